using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>The menu manager on "MenuManager"; so far only the one way the menu changes gold.</summary>
public sealed class MenuManager : Component
{
    /// <summary>Adds <paramref name="c"/> (negative to spend) to "Gold", written at once.</summary>
    public void SetGold(int c) => World.Settings.WriteInt(Keys.Gold, World.Settings.ReadInt(Keys.Gold) + c);
}
