using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>
/// The gate screen: waits for its probe to find the network, then opens the boot scene. After 5 seconds without
/// an answer it shows the reconnect window; each reconnect press tries the other endpoint.
/// </summary>
public sealed class BlockGameInternet : Component
{
    public const string BootScene = "firstScene";
    /// <summary>Seconds of waiting before the reconnect window shows.</summary>
    public const float ReconnectAfter = 5f;

    public float timer;
    public GameObject? TextWindow;
    public CheckInternet? checkin;
    public int i;

    private bool _leaving;

    public override void Update()
    {
        timer += World.Time.DeltaTime;
        if (timer > ReconnectAfter) TextWindow?.SetActive(true);
        if (checkin is not null && checkin.InternetStatus && !_leaving)
        {
            _leaving = true;
            World.LoadScene(BootScene);
        }
    }

    public void B_reconnect()
    {
        i = 1 - i;
        TextWindow?.SetActive(false);
        timer = 0f;
        checkin?.TryConnect(i);
    }
}
