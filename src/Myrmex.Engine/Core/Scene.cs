namespace Myrmex.Engine;

/// <summary>A scene registered by name; its builder creates its objects in code.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<World> build) { Name = name; Build = build; }
    public string Name { get; }
    public Action<World> Build { get; }
}
