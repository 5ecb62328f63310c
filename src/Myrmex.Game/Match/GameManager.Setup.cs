/*
 * Prepares an arena match before its first frame. Start reads the stored settings, finds the
 * scene's widgets, then shows the opening score and message, lays out food and counts the match.
 * The widget lookup has to come first, because the score and message steps write through the
 * fields it fills. On the menu's copy only the day length and loop number are set.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    public const string ObjectName = "GameManager";

    public override void Start()
    {
        var settings = World.Settings;
        DayLength = StoredValues.DayLength(settings, DayLength);
        levelLoop = 1;
        if (GameMenu) return;

        // Each skill level takes 5 points off the 100 that FoodForScore divides by: at level 2 a
        // unit of food costs 90 points.
        food_coef = 5 * StoredValues.SkillLevel(settings, Keys.SkillFood);
        targetName = settings.ReadString(Keys.TargetName);
        eatCounts = settings.ReadInt(Keys.MoreEat) != 0 ? 0.2f : 0.45f;
        dayCount = 1;
        timerDay = DayLength;
        Newcomer = NewcomerStart.Begin(settings);

        FindWidgets();
        MatchTexts.MakeReady(World);
        // Adding zero leaves the total alone but writes it to the score label and the player's
        // leaderboard row.
        SetScore(0);
        // DayClockStep multiplies this by the seconds left, so the bar is full at DayLength and
        // half full midway.
        timer_coef = 1f / DayLength;
        ShowOpeningMessage();
        SeedOpeningFood();
        CountMatchStart();
        if (settings.ReadInt(Keys.HideUI) == 1) HideInterface();
    }

    private void FindWidgets()
    {
        t_timer = Required<UIText>("t_timer");
        timer_move = Required<UIImage>("timer_move");
        timer_bg = Required<UIImage>("timer_bg");
        dark_day = World.Find("dark_day");
        if (dark_day is null) World.Log.Error("arena has no \"dark_day\"");
        full_dark = Required<UIImage>("full_dark");
        InfoPlane = Required<InfoPlane>("InfoPlane");
        t_day = Required<UIText>("t_day");
        t_score = Required<UIText>("t_score");
        scoreBoard = Required<ScoreBoard>("ScoreBoard");
    }

    // a missing widget is a fault of the scene; the match goes on without it
    private T? Required<T>(string name) where T : class
    {
        var found = World.Find(name)?.GetComponent<T>();
        if (found is null) World.Log.Error($"arena has no \"{name}\" with a {typeof(T).Name}");
        return found;
    }

    private void ShowOpeningMessage()
    {
        if (DayNightSystem)
        {
            InfoPlane?.ShowText("NEW DAY", 1);
            return;
        }
        // Without the day system DayClockStep never runs, so nothing would keep these labels
        // current.
        if (t_timer is not null) t_timer.Text = "";
        if (t_day is not null) t_day.Text = "";
        World.Destroy(World.Find("textDay"));
        // The upper bound is exclusive: 1 to 77.
        int world = World.Random.Range(1, 78);
        InfoPlane?.ShowText(Services.Localisation.Compose(World, Content.Translations.PlayTexts.Connected, "world", world.ToString(System.Globalization.CultureInfo.InvariantCulture)), 1);
    }

    /// <summary>Nine pooled food items around the start: bands below, two straddling it, two above.</summary>
    private void SeedOpeningFood()
    {
        var r = World.Random;
        for (int i = 0; i < 9; i++)
        {
            int x, y;
            if (i < 3) { x = r.Range(-11, 11); y = r.Range(-3, -10); }
            else if (i < 5) { x = r.Range(-8, 8); y = r.Range(-3, -7); }
            else if (i < 7) { x = r.Range(-8, 8); y = r.Range(3, -7); }
            else { x = r.Range(-11, 11); y = r.Range(5, 11); }
            PullingFood?.PullFood(new Vector2(x, y));
        }
    }

    private void CountMatchStart()
    {
        metrica = World.Find("Metrica")?.GetComponent<Metrica>();
        if (metrica is null) return;
        var settings = World.Settings;
        // Adding in long keeps a stored int.MaxValue at that value instead of wrapping negative.
        levelCount = (int)Math.Min((long)settings.ReadInt(Keys.LevelCount) + 1, int.MaxValue);
        settings.WriteInt(Keys.LevelCount, levelCount);
        // Counts the opening day; NewDay adds one for each later dawn that finds the player in
        // play.
        settings.AddInt(Keys.StageGlobalCount, 1);
        metrica.level_start(1, "1", levelCount, 1);
    }

    private void HideInterface()
    {
        var canvas = World.Find("CanvasUI");
        if (canvas is null) return;
        // Moves only the children present now; prompts added to the canvas later keep their place.
        foreach (var child in canvas.Transform.Children) child.LocalPosition.Y += 9999f;
    }
}
