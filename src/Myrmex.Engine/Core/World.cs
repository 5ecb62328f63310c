using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// The engine: the scene in play, its objects and components, the clock, the random source, physics,
/// input, the settings store and the platform services. One frame runs, in order: the set-ups due
/// (Start), the pointer over the interface, the physics steps (FixedUpdate, then trigger contacts), the platform
/// services and the calls posted to the main loop, Update, the delayed calls, LateUpdate, then removals, a pending scene load and the settings commit.
/// </summary>
public sealed partial class World
{
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private readonly List<GameObject> _objects = new(1024);
    private readonly List<Component> _updaters = new(1024), _fixedUpdaters = new(256), _lateUpdaters = new(256);
    private readonly List<Component> _pendingStart = new(256), _startBatch = new(256), _pendingAwake = new(256);
    private readonly List<GameObject> _sceneTemplates = new();
    // room for a crowd's worth of removals and returns in one frame (a whole crowd's eggs hatch together), so the
    // lists never grow in play
    private readonly List<GameObject> _toDestroy = new(1024);
    private readonly List<Component> _componentsToDestroy = new(16);
    private readonly List<GameObject> _toPark = new(1024);
    private readonly Dictionary<GameObject, CopyPool> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly DelayedCalls _delayed = new();
    private readonly MainLoopQueue _posted = new();
    private readonly List<IFrameService> _services = new(4);
    private readonly Action<Exception> _delayedCallFault;
    private string? _sceneToLoad;
    private bool _loading;
    // the first place in each list that holds a removed entry (int.MaxValue: none): compaction starts there, so
    // the long-lived objects at the front (the member pool, the arena) are not walked for a corpse at the back
    private int _objectsHole = int.MaxValue, _updatersHole = int.MaxValue;
    private bool _fixedRemoved, _lateRemoved;
    // components of a copy taken as new wait to leave their old places in the update lists
    private bool _unlisted;
    private readonly List<GameObject> _moving = new(16);

    public World(SettingsStore? settings = null, Platform? platform = null, int seed = 0)
    {
        Settings = settings ?? new SettingsStore();
        Platform = platform ?? new Platform();
        Random = new GameRandom(seed);
        Physics = new Physics2D(this);
        Input = new InputState();
        Render = new RenderLists();
        Audio = new AudioQueue();
        Motion = new MotionQueue();
        Ui = new UiSystem(this);
        _delayedCallFault = e =>
        {
            if (ThrowOnComponentError) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            Log.Error($"delayed call: {e}");
        };
    }

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Physics2D Physics { get; }
    public InputState Input { get; }
    public SettingsStore Settings { get; }
    public Platform Platform { get; }
    public Log Log => Platform.Log;
    public RenderLists Render { get; }
    public AudioQueue Audio { get; }
    /// <summary>Bursts and shakes asked for this frame, for the host to draw.</summary>
    public MotionQueue Motion { get; }
    public UiSystem Ui { get; }
    public string SceneName { get; private set; } = "";
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; }
    /// <summary>Window size in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    public IReadOnlyList<GameObject> Objects => _objects;
    /// <summary>The game asked to close; the host ends its loop after this frame and saves as it always does.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
    /// <summary>Set by a benchmark to learn where the frames' time goes; null in the game.</summary>
    public ComponentTimes? Times { get; set; }

    // ---- scenes ----

    public void RegisterScene(string name, Action<World> build) => _scenes[name] = new SceneDefinition(name, build);
    public bool HasScene(string name) => _scenes.ContainsKey(name);
    public IEnumerable<string> SceneNames => _scenes.Keys;

    /// <summary>Replaces the scene at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name)) { Log.Warn($"no scene named \"{name}\""); return; }
        _sceneToLoad = name;
    }

    /// <summary>Scenes loaded so far; a host compares it between frames to notice a load.</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>The time the last load took: the old scene's removal, the new one's building and its objects' waking.</summary>
    public TimeSpan LastLoadTime { get; private set; }

    /// <summary>Loads a scene at once; for the host's first scene and for tests.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_scenes.TryGetValue(name, out var def)) throw new ArgumentException($"no scene named \"{name}\"");
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _sceneToLoad = null;
        foreach (var go in _objects)
            if (!go.SurvivesSceneLoad && go.Transform.Parent is null) MarkDestroy(go);
        ProcessDestroys();
        _pools.Clear();
        // the calls of objects kept through the load (an advert's load retry) go on waiting
        _delayed.ClearAllBut(static owner => owner is not null && owner.SurvivesSceneLoad && !owner.IsDestroyed);
        Physics.ForgetContacts();
        SceneName = name;
        _sceneTemplates.Clear();
        _loading = true;
        try
        {
            def.Build(this);
            AfterSceneBuilt?.Invoke(this);
        }
        finally { _loading = false; }
        RunPendingAwakes();
        ScenesLoaded++;
        LastLoadTime = System.Diagnostics.Stopwatch.GetElapsedTime(started);
    }

    /// <summary>Keeps an object (a root) through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        MarkSurvives(root);
    }

    private static void MarkSurvives(GameObject go)
    {
        go.SurvivesSceneLoad = true;
        foreach (var c in go.Transform.Children) MarkSurvives(c.GameObject);
    }

    // ---- objects ----

    /// <summary>A new object in play in the current scene.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name, template: false);
        if (parent is not null) go.Transform.SetParent(parent.Transform, keepWorld: false);
        go.RefreshActive();
        MakeLive(go);
        return go;
    }

    /// <summary>A template: an object kept out of play, to be copied. Its components never run.</summary>
    public GameObject CreateTemplate(string name, GameObject? parent = null)
    {
        if (parent is not null && !parent.IsTemplate) throw new ArgumentException("a template's parent must be a template");
        var go = new GameObject(this, name, template: true);
        if (parent is not null) go.Transform.SetParent(parent.Transform, keepWorld: false);
        else if (_loading) _sceneTemplates.Add(go);
        return go;
    }

    /// <summary>The top templates the current scene's builder made (templates are not among <see cref="Objects"/>).</summary>
    public IReadOnlyList<GameObject> SceneTemplates => _sceneTemplates;

    /// <summary>
    /// Called when a scene's builder has returned, before its objects wake: a last pass over what it made (the
    /// texts' translations are attached here).
    /// </summary>
    public Action<World>? AfterSceneBuilt { get; set; }

    public GameObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Name == name) return go;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Tag == tag) return go;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Tag == tag) into.Add(go);
        }
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Removes an object and its children at the end of this frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.PendingDestroy) return;
        if (go.IsTemplate) throw new InvalidOperationException("templates are not removed during play");
        MarkDestroy(go);
    }

    /// <summary>Removes an object after a delay in game time.</summary>
    public void Destroy(GameObject? go, float delay)
    {
        if (go is null || go.IsDestroyed) return;
        if (delay <= 0f) { Destroy(go); return; }
        _delayed.Add(Time.Time + delay, () => Destroy(go), null);
    }

    /// <summary>Removes one component at the end of this frame; a trigger body stops reporting at once.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.Destroyed) return;
        c.Destroyed = true;
        if (c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy) c.OnDisable();
        c.Detach();
        if (c.Traits.Triggers) Physics.RefreshListening(c.GameObject);
        _componentsToDestroy.Add(c);
    }

    /// <summary>The pool of reusable copies of <paramref name="template"/> in this scene; made on first use.</summary>
    public CopyPool Pool(GameObject template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new CopyPool(this, template);
        return pool;
    }

    /// <summary>
    /// Puts a pooled copy back in its pool at the end of this frame (it exists until then); an object that came
    /// from no pool is removed instead.
    /// </summary>
    public void Park(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.PendingDestroy || go.IsParked || go.PendingPark) return;
        if (go.Pool is null) { Destroy(go); return; }
        go.PendingPark = true;
        _toPark.Add(go);
    }

    /// <summary>
    /// <see cref="Park(GameObject?)"/>, taken out of play in turn with this frame's removals, where
    /// <see cref="Destroy(GameObject?)"/> would take it: for a copy whose leaving must not change the order of what
    /// stays (trigger bodies' order decides which contact is met first), so it leaves exactly as a removed one would.
    /// An object from no pool is removed.
    /// </summary>
    public void ParkWithRemovals(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.PendingDestroy || go.IsParked || go.PendingPark) return;
        if (go.Pool is null) { Destroy(go); return; }
        go.PendingPark = true;
        _toDestroy.Add(go);
    }

    /// <summary>Switches an object off at the end of this frame, in turn with the removals, where a removal would take it away.</summary>
    public void SwitchOffWithRemovals(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.PendingDestroy || go.PendingSwitchOff || !go.ActiveSelf) return;
        go.PendingSwitchOff = true;
        _toDestroy.Add(go);
    }

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds of game time; dropped if <paramref name="owner"/> is removed first.</summary>
    public void Invoke(Action call, float delay, GameObject? owner = null) => _delayed.Add(Time.Time + delay, call, owner);

    public void CancelInvokes(GameObject owner) => _delayed.CancelOwnedBy(owner);

    // ---- platform services ----

    /// <summary>Runs <paramref name="call"/> on the main loop in a coming frame; safe from any thread.</summary>
    public void Post(Action call) => _posted.Post(call);

    /// <summary>A service ticked every frame on real time, before the components; see <see cref="IFrameService"/>.</summary>
    public void AddService(IFrameService service)
    {
        if (!_services.Contains(service)) _services.Add(service);
    }

    /// <summary>True while a service's screen covers the window: game time, physics and components stand still.</summary>
    public bool Covered
    {
        get
        {
            for (int i = 0; i < _services.Count; i++) if (_services[i].CoversWindow) return true;
            return false;
        }
    }

    private void RunServices(float unscaledDelta)
    {
        for (int i = 0; i < _services.Count; i++)
        {
            try { _services[i].Frame(unscaledDelta); }
            catch (Exception e) { _delayedCallFault(e); }
        }
        _posted.Drain(_delayedCallFault);
    }

    /// <summary>
    /// A frame under a service's screen: only real time moves; the pointer reaches the interface (the screen's own
    /// canvas lies over everything and takes every press), the services tick and posted calls run; nothing else does.
    /// Components waiting to start do start: a scene loaded under an advert shows what it is set up to show (the
    /// menu's gold, not its template's "0") around the advert's edges, though nothing in it moves yet.
    /// </summary>
    private void TickCovered(float rawDelta)
    {
        Time.BeginStillFrame(rawDelta);
        RunPendingStarts();
        Ui.ProcessPointer();
        RunServices(Time.UnscaledDeltaTime);
        Ui.AfterFrame();
        EndFrame();
    }

    /// <summary>
    /// The player paused the game (or the window lost its focus): game time, physics and components stand still as
    /// under a covering screen, without touching <see cref="GameTime.TimeScale"/>, which the popups own. The press
    /// that resumes is the host's, so the interface does not take the pointer meanwhile.
    /// </summary>
    public bool Paused { get; set; }

    private void TickPaused(float rawDelta)
    {
        Time.BeginStillFrame(rawDelta);
        RunPendingStarts();
        RunServices(Time.UnscaledDeltaTime);
        EndFrame();
    }

    // ---- the loop ----

    /// <summary>Runs one frame of <paramref name="rawDelta"/> seconds of real time.</summary>
    public void Tick(float rawDelta)
    {
        if (Covered) { TickCovered(rawDelta); return; }
        if (Paused) { TickPaused(rawDelta); return; }
        Time.BeginFrame(rawDelta);
        var times = Times;
        long t0 = times?.Start() ?? 0;
        RunPendingStarts();
        times?.Stop("(starts)", t0);
        Ui.ProcessPointer();
        Input.UpdateJoystick(Ui.PointerCapturedByUi, ScreenSize);
        while (Time.TakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                for (int i = 0; i < _fixedUpdaters.Count; i++)
                {
                    var c = _fixedUpdaters[i];
                    if (c.Started && c.IsActiveAndEnabled) Run(c, static c => c.FixedUpdate(), times);
                }
                t0 = times?.Start() ?? 0;
                Physics.Step();
                times?.Stop("(physics)", t0);
            }
            finally { Time.InFixedStep = false; }
        }
        t0 = times?.Start() ?? 0;
        RunServices(Time.UnscaledDeltaTime);
        times?.Stop("(services)", t0);
        for (int i = 0; i < _updaters.Count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsActiveAndEnabled) Run(c, static c => c.Update(), times);
        }
        t0 = times?.Start() ?? 0;
        _delayed.Run(Time.Time, _delayedCallFault);
        times?.Stop("(delayed calls)", t0);
        for (int i = 0; i < _lateUpdaters.Count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) Run(c, static c => c.LateUpdate(), times);
        }
        Ui.AfterFrame();
        t0 = times?.Start() ?? 0;
        EndFrame();
        times?.Stop("(removals)", t0);
    }

    private void Run(Component c, Action<Component> call, ComponentTimes? times)
    {
        if (times is null) Guard(c, call);
        else times.Time(c, call, this);
    }

    private void EndFrame()
    {
        ProcessDestroys();
        if (_sceneToLoad is not null) LoadSceneNow(_sceneToLoad);
        Input.EndFrame();
        Settings.Commit();
        Time.EndFrame();
    }

    /// <summary>One component's fault is logged and the frame goes on: the game never stops on a bad callback.</summary>
    private void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (!ThrowOnComponentError) { Log.Error($"{c}: {e}"); }
    }

    internal void GuardCall(Component c, Action<Component> call) => Guard(c, call);
}
