namespace Myrmex.Engine;

/// <summary>
/// Thrown by <see cref="ISettingsBackend.Write"/> when the backend found its stored values gone (the file vanished
/// or was damaged and replaced by an empty one) and wrote nothing of the batch: the store then sends every value
/// it holds, so nothing known to the running game is lost.
/// </summary>
public sealed class SettingsLostException(string message) : IOException(message);
