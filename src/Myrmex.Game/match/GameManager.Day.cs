namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>The day clock's step for one frame; the day cycle fills it.</summary>
    private void DayClockStep(float dt) { }

    /// <summary>A named enemy unit died near the player; the kill events fill it.</summary>
    public void EventCheck(string str) { }

    public void EndDay() { }

    public void NewDay() { }
}
