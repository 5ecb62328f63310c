using Myrmex.Engine;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>The "+" text template: a world text with <see cref="scoreText"/>, drawn over crowds and their labels.</summary>
public static class FloatingTextTemplate
{
    public static GameObject Build(World world)
    {
        var template = world.CreateTemplate("scoreText");
        var mesh = template.AddComponent<TextMesh>();
        mesh.CharacterSize = 0.6f;
        mesh.SortingOrder = OnTextLayer.DefaultOrder + 10;
        template.AddComponent<scoreText>();
        template.AddComponent<OnTextLayer>().Order = mesh.SortingOrder;
        return template;
    }
}
