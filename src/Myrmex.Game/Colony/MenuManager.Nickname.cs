using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

public sealed partial class MenuManager
{
    /// <summary>
    /// The nickname field's confirmation. Every hidden code that matches acts, and the text then becomes the
    /// nickname like any other; a blank text (nothing visible in it) or one longer than the field holds is
    /// refused and the field shows the stored nickname again.
    /// </summary>
    public void ChangeNickname()
    {
        Click();
        if (_nickname is null) return;
        string text = _nickname.Text;
        var codes = Codes;
        if (text == codes.TestPanel) MenuState(999);
        if (text == codes.AdvertDebugger) World.Find("ADS")?.GetComponent<Services.ads_go>()?.ShowDebuger();
        if (text == codes.MoreFood) World.Settings.WriteInt(Keys.MoreEat, 1);
        if (text == codes.YellowArena) World.LoadScene("GameYellow");
        if (text == codes.BlueArena) World.LoadScene("GameBlue");
        if (text == codes.Gold) SetGold(9999999);

        // the leaderboard and the label over the leader show the name: it must be visible and fit them
        if (NicknameRules.IsBlank(text) || text.Length > _nickname.CharacterLimit)
        {
            _nickname.Text = StoredValues.Nickname(World.Settings);
            return;
        }
        World.Settings.WriteString(Keys.Nickname, text);
    }
}
