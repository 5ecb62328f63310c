using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    /// <summary>
    /// Food points gained. Big crowds grow more slowly: the value is divided by a tenth of the count, and every
    /// call adds at least one point; each 100 points is one more member, with a chance of an extra one.
    /// </summary>
    public void GetEat(int cnt)
    {
        int divisor = Count < 10 ? 1 : Count / 10;
        int gain = (int)(eatBonusUpgrade * (eatCoef * ((float)cnt / divisor)));
        int step = gain > 1 ? gain : 1;
        eatCount += step;
        while (eatCount >= 100f)
        {
            eatCount -= 100f;
            Count += 1;
            if (World.Random.Range(0, 100) <= s_double) Count += 1;
        }
        if (Bot || EnemyUnit) return;
        eatProgress?.GetComponent<eatProgress>()?.SetFill(eatCount / 100f);
        ShowGain(World.Platform.Numbers.WithPlus(cnt), null);
        GM?.SetScore(cnt);
    }

    /// <summary>Gold picked up: banked in "Gold" at once, with the gold skill's bonus.</summary>
    public void GetGold(int cnt)
    {
        if (Bot || EnemyUnit) return;
        int amount = cnt + gold_coef;
        ShowGain(World.Platform.Numbers.WithPlus(amount), Color.Yellow);
        var settings = World.Settings;
        settings.AddInt(Keys.Gold, amount);
        if (GM is not null) GM.goldIncome += amount;
        metrica?.hard_currency("picked_coins", amount, "income");
    }

    /// <summary>Leaves picked up: banked in "t_leaves" at once.</summary>
    public void GetLeaves(int cnt)
    {
        if (Bot || EnemyUnit) return;
        ShowGain(World.Platform.Numbers.WithPlus(cnt), Color.Green);
        var settings = World.Settings;
        settings.AddInt(Keys.Leaves, cnt);
        if (GM is not null) GM.leavesIncome += cnt;
    }

    /// <summary>The floating "+" text, starting under the leader so it keeps clear of the labels over it.</summary>
    private void ShowGain(string text, Color? color)
    {
        if (scoreText is null) return;
        var at = Transform.Position - new System.Numerics.Vector2(0f, GainBelow);
        var copy = World.Pool(scoreText).Take(at, scoreText.Transform.Rotation);
        var mesh = copy.GetComponentInChildren<TextMesh>();
        if (mesh is null) return;
        mesh.Text = text;
        if (color is { } c) mesh.Color = c;
    }
}
