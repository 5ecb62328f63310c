using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>A panel line that shows a saved number as the panel opens and once a second while it is open.</summary>
public sealed class KeyReadout : Component
{
    public string Key = "";
    /// <summary>When set, shown as "value/of": a count towards a goal.</summary>
    public string OfKey = "";
    private UIText? _text;
    private float _timer;

    public override void Awake() => _text = GetComponent<UIText>();

    public override void OnEnable() => Show();

    public override void Update()
    {
        _timer -= World.Time.DeltaTime;
        if (_timer >= 0f) return;
        _timer = 1f;
        Show();
    }

    private void Show()
    {
        if (_text is null) return;
        int value = World.Settings.ReadInt(Key);
        _text.Text = OfKey.Length == 0 ? World.Platform.Numbers.Of(value) : World.Platform.Numbers.Of(value) + "/" + World.Platform.Numbers.Of(World.Settings.ReadInt(OfKey));
    }
}
