using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>
/// The connectivity probe on "ADS". Until it probes, the game counts itself offline, so every advert report
/// carries "connection" false.
/// </summary>
public sealed class CheckInternet : Component
{
    public bool InternetStatus;
}
