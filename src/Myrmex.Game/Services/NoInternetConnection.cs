using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>The no-connection popup: either button closes it, probes again through "ADS" and resumes the game.</summary>
public sealed class NoInternetConnection : Component
{
    public void B_Close() => CloseAndRetry();
    public void B_GetIt() => CloseAndRetry();

    private void CloseAndRetry()
    {
        GameObject.SetActive(false);
        World.Find("ADS")?.GetComponent<CheckInternet>()?.TryConnect(0);
        World.Time.TimeScale = 1f;
    }
}
