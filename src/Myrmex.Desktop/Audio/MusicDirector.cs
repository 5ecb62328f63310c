using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// Which loop the music plays, read from the world each frame: the menu's, the colony's while the camera is down
/// in it, the arena's by day or by night; and whether the music ducks (an advert or the purchase dialog over the
/// window, or the pause). A change of scene crossfades quickly, dusk and dawn slowly.
/// </summary>
public sealed class MusicDirector
{
    private int _scenes = -1;
    private GameManager? _match;
    private MenuManager? _menu;

    public MusicCue Cue { get; private set; }
    public bool Ducked { get; private set; }

    /// <summary>Reads the world; true when the cue or the ducking changed, <paramref name="fade"/> then says how quickly.</summary>
    public bool Follow(World world, out float fade)
    {
        if (world.ScenesLoaded != _scenes)
        {
            _scenes = world.ScenesLoaded;
            _match = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
            _menu = world.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        }
        var cue = CueOf(world);
        bool ducked = world.Paused || world.Covered;
        bool dayTurn = (Cue == MusicCue.ArenaDay && cue == MusicCue.ArenaNight) || (Cue == MusicCue.ArenaNight && cue == MusicCue.ArenaDay);
        fade = dayTurn ? Mixer.DayFade : Mixer.SceneFade;
        bool changed = cue != Cue || ducked != Ducked;
        Cue = cue;
        Ducked = ducked;
        return changed;
    }

    private MusicCue CueOf(World world)
    {
        if (world.SceneName == BootScene.Name || world.SceneName.Length == 0) return MusicCue.None;
        // the menu's anthill state: 1 on the way down to the colony, 3 there; 2 and 0 on the way up and at the top
        if (_menu is not null) return _menu.anthill is 1 or 3 ? MusicCue.Colony : MusicCue.Menu;
        if (_match is not null && !_match.GameMenu) return _match.DayEndPause ? MusicCue.ArenaNight : MusicCue.ArenaDay;
        return MusicCue.Menu;
    }
}
