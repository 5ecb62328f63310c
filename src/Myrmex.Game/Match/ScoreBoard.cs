using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Match;

/// <summary>
/// The fake ten-player leaderboard. Entry 0 is the player (its score written by the match manager); entries 1 to 9
/// are invented rivals whose scores creep up on their own. The board is ranked and redrawn every 0.8 s.
/// </summary>
public sealed class ScoreBoard : Component
{
    public const int Rows = 10;
    private const float UpdatePeriod = 0.8f;
    private const float CounterPeriod = 4f;
    private const string NicknameKey = "Nickname";

    // rivals' opening scores, from the first number up to one less than the second, top rival first
    private static readonly (int From, int To)[] FakeScoreRanges =
    {
        (180000, 220000), (100000, 120000), (40000, 50000), (18500, 23000), (15000, 18000),
        (7000, 13500), (2200, 2800), (900, 1800), (500, 800),
    };

    public UIText? BestPlayer_text;
    public List<string> Players = new();
    public List<int> Score = new();
    public List<int> Pos = new();
    public List<string> TempPlayers = new();
    public List<int> TempScore = new();
    public List<GameObject> scoreField = new();
    public float timer;
    public float timer2;

    private readonly ScoreField?[] _fields = new ScoreField?[Rows];
    private readonly RowLabels _labels = new(Rows);

    public override void Start()
    {
        FitLists();
        var random = World.Random;
        for (int i = 1; i < Rows; i++) Score[i] = random.Range(FakeScoreRanges[i - 1].From, FakeScoreRanges[i - 1].To);
        var gm = World.Find("GameManager")?.GetComponent<GameManager>();
        if (gm is null) World.Log.Warn("ScoreBoard: no GameManager; rivals get names from the list directly");
        Players[0] = Foundation.StoredValues.Nickname(World.Settings);
        for (int i = 1; i < Rows; i++) Players[i] = gm is not null ? gm.GenerateNickname() : Nicknames.Draw(random);
        _labels.MakeReady(Players[0], Players.Skip(1));
        // the headings the count can show, said once now rather than when each first comes up in play
        for (int n = BestPlayersFrom; n < BestPlayersTo; n++) Services.Localisation.Compose(World, Content.Translations.PlayTexts.BestPlayers, "count", n);
        ShowBestPlayers();
        for (int i = 0; i < Rows && i < scoreField.Count; i++) _fields[i] = scoreField[i]?.GetComponent<ScoreField>();
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        timer -= dt;
        if (timer < 0f)
        {
            timer = UpdatePeriod;
            RaiseFakeScores();
            Rank(Score, Players, Pos, TempPlayers, TempScore);
            FillRows();
        }
        timer2 += dt;
        if (timer2 > CounterPeriod)
        {
            timer2 = 0f;
            ShowBestPlayers();
        }
    }

    /// <summary>
    /// Each entry's place is 9 minus the number of entries strictly below it, so the top score gets place 0 and
    /// equal scores share a place; the later entry in list order is the one written there, and the place left
    /// unwritten keeps what it showed before.
    /// </summary>
    internal static void Rank(List<int> score, List<string> players, List<int> pos, List<string> tempPlayers, List<int> tempScore)
    {
        for (int i = 0; i < Rows; i++)
        {
            int below = 0;
            for (int j = 0; j < Rows; j++)
                if (j != i && score[j] < score[i]) below++;
            int p = Rows - 1 - below;
            pos[i] = p;
            tempPlayers[p] = players[i];
            tempScore[p] = score[i];
        }
    }

    /// <summary>
    /// The place shown on the player's row. Last of the ten, the player sees an invented world place that falls
    /// toward 10 as the gap to the ninth entry closes: ninth at 600 and the player at 100 gives 125.
    /// </summary>
    internal static int PlayerPlace(int playerPos, int ninthScore, int playerScore)
    {
        if (playerPos != Rows - 1) return playerPos + 1;
        int d = ninthScore / 146;
        int place = d == 0 ? 0 : (ninthScore - playerScore) / d;
        return place <= 10 ? 10 : place;
    }

    private void RaiseFakeScores()
    {
        var random = World.Random;
        for (int i = 1; i < Rows; i++)
        {
            int k = random.Range(-16, 16);
            if (k > 0) Score[i] += k;
        }
    }

    private void FillRows()
    {
        string player = Players[0];
        for (int i = 0; i < Rows; i++)
        {
            var field = _fields[i];
            if (field is null) continue;
            string name = TempPlayers[i];
            bool mine = string.Equals(name, player, StringComparison.Ordinal);
            int place = mine ? PlayerPlace(Pos[0], TempScore[Rows - 2], Score[0]) : i + 1;
            field.SetField(_labels.Get(i, place, name), TempScore[i], mine ? 1 : 0);
        }
    }

    private void ShowBestPlayers()
    {
        int count = World.Random.Range(BestPlayersFrom, BestPlayersTo);
        // each count's heading is made once in the game's language and kept: it changes every few seconds all match
        if (BestPlayer_text is not null) BestPlayer_text.Text = Services.Localisation.Compose(World, Content.Translations.PlayTexts.BestPlayers, "count", count);
    }

    private const int BestPlayersFrom = 181, BestPlayersTo = 193;

    // a board built with short lists would fail every update; give it its ten entries and say so
    private void FitLists()
    {
        if (Players.Count == Rows && Score.Count == Rows && Pos.Count == Rows && TempPlayers.Count == Rows && TempScore.Count == Rows) return;
        World.Log.Warn("ScoreBoard: the board's lists must hold ten entries each; padded");
        Fit(Players, "");
        Fit(Score, 0);
        Fit(Pos, 0);
        Fit(TempPlayers, "");
        Fit(TempScore, 0);
    }

    private static void Fit<T>(List<T> list, T empty)
    {
        while (list.Count < Rows) list.Add(empty);
        if (list.Count > Rows) list.RemoveRange(Rows, list.Count - Rows);
    }
}
