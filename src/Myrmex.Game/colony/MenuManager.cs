using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>The menu's manager, on "MenuManager": every change of gold in the menu goes through <see cref="SetGold"/>.</summary>
public sealed class MenuManager : Component
{
    public const string ObjectName = "MenuManager";

    public UIText? t_gold;

    public override void Start()
    {
        t_gold ??= World.Find("t_gold")?.GetComponent<UIText>();
        SetGold(0);
    }

    /// <summary>Adds <paramref name="c"/> gold (negative to spend) and shows the balance.</summary>
    public void SetGold(int c)
    {
        var s = World.Settings;
        s.WriteInt(Keys.Gold, s.ReadInt(Keys.Gold) + c);
        if (t_gold is not null) t_gold.Text = NumberText.Of(s.ReadInt(Keys.Gold));
    }

    /// <summary>Buys 100 food or 100 feets for 1,200 gold.</summary>
    public void B_BuyResource(string str)
    {
        var s = World.Settings;
        string? key = str switch { "food" => Keys.Food, "feets" => Keys.Feets, _ => null };
        if (key is not null && s.ReadInt(Keys.Gold) >= 1200)
        {
            SetGold(-1200);
            s.WriteInt(key, s.ReadInt(key) + 100);
        }
        GetComponent<AudioSource>()?.Play();
    }
}
