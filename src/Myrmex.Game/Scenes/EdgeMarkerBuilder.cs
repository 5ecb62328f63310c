/*
 * Builds the fixed set of edge arrows once, all alike and children of one root, and hands them to
 * the EdgeMarkers component on that root through its Arrows list.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>The arena's edge arrows for bigger crowds coming from out of sight, built switched off.</summary>
public static class EdgeMarkerBuilder
{
    public const float ArrowSize = 1.1f;

    public static EdgeMarkers Build(World world)
    {
        var root = world.Create("EdgeMarkers");
        var markers = root.AddComponent<EdgeMarkers>();
        // The component's own constant sets the count, so the list holds exactly Most arrows.
        for (int i = 0; i < EdgeMarkers.Most; i++)
        {
            var arrow = world.Create("EdgeArrow", root);
            var look = arrow.AddComponent<SpriteRenderer>();
            look.Sprite = SpriteNames.EdgeArrow;
            look.Color = SizeColours.Bigger;
            look.SortingOrder = SortingOrders.Marker;
            look.Size = new Vector2(ArrowSize, ArrowSize);
            arrow.SetActive(false);
            markers.Arrows.Add(arrow);
        }
        return markers;
    }
}
