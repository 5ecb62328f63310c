/*
 * Hangs a count label and a nickname label on a leader template and stores both objects on its
 * Controll component.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>The labels that follow a leader: its count and its nickname.</summary>
public static class LeaderWidgets
{
    public static void AddTo(World world, GameObject leaderTemplate, bool player)
    {
        // Controll must already be on the template, or the assignment to CountField below throws.
        var leader = leaderTemplate.GetComponent<Controll>()!;

        var countField = world.CreateTemplate("CountField", leaderTemplate);
        var countText = world.CreateTemplate("Text", countField);
        // Only the text child is raised; CountField itself gets no offset, and the nickname sits
        // the same 1.1 below the leader.
        countText.Transform.LocalPosition = new Vector2(0f, 1.1f);
        var countMesh = countText.AddComponent<TextMesh>();
        countMesh.CharacterSize = 0.5f;
        countMesh.SortingOrder = 600;
        countField.AddComponent<OnCountField>().Text = countMesh;
        leader.CountField = countField;

        var nickname = world.CreateTemplate("TextNickname", leaderTemplate);
        nickname.Transform.LocalPosition = new Vector2(0f, -1.1f);
        var nickMesh = nickname.AddComponent<TextMesh>();
        nickMesh.CharacterSize = 0.35f;
        nickMesh.SortingOrder = 600;
        leader.TextNickname = nickname;
    }
}
