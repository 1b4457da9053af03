using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Desktop.Rendering;
using Bubblewise.Game.Level;
using Bubblewise.Game.UI;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// The game in a Raylib window: boots the game, runs the engine's frame loop paced to the
/// game's target frame rate, draws the scene into the 720 x 1280 reference target and
/// letterboxes it into the resizable window. A failure of the game is shown in the window.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const string Title = "Bubblewise";

    /// <summary>Below this window scale the reference picture is mipmapped before it is shrunk.</summary>
    private const float MipmapBelowScale = 0.7f;

    /// <summary>
    /// Longest frame the game is told about: a slow frame (the first ones build the sprite atlas)
    /// slows the game down instead of letting timed banners and moves pass unseen.
    /// </summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>
    /// Set to 1, every picture is drawn whole and scaled into the window whole: the plain way the
    /// drawing of changed parts only is checked against (a test compares their pictures).
    /// </summary>
    public const string DrawWholeVariable = "BUBBLEWISE_DRAW_WHOLE";

    private static readonly bool DrawWhole = Environment.GetEnvironmentVariable(DrawWholeVariable) == "1";

    private readonly CommandLineOptions _options;
    private readonly string _dataFolder;
    private readonly IGameBoot _game;
    private readonly TextWriter _error;

    private RenderTexture2D _target;
    private SpriteAtlas _atlas = null!;
    private FontSet _fonts = null!;
    private SceneRenderer _renderer = null!;
    private ErrorPanel _errorPanel = null!;
    private Engine? _engine;
    private bool _targetMipmapped;
    private readonly KeyQueue _keys = new();
    private X11Clicks? _clicks;
    private readonly WindowKeeper _window = new();
    private int _seed;

    // The picture in the reference target, by fingerprint, and whether the window still has to show it.
    private ulong _drawnPicture;
    private bool _hasPicture;
    private bool _pictureChanged;
    private bool _presentNeeded = true;
    // What of the reference picture the window has not shown yet: all of it, or these parts.
    private bool _presentWhole = true;
    private readonly List<ScreenBox> _presentParts = new();
    private readonly WindowPicture _windowPicture = new();
    private bool _focused = true;

    private double _windowAt, _artAt, _bootedAt;
    private Task _rehearsal = Task.CompletedTask;
    private bool _collectPending;
    private bool _startupReported;

    private string? _failureTitle;
    private string? _failureMessage;
    private string? _failureDetail;

    public DesktopHost(CommandLineOptions options, string dataFolder, IGameBoot game, TextWriter error,
        IReadOnlyList<IWindowWatcher>? watchers = null)
    {
        _options = options;
        _dataFolder = dataFolder;
        _game = game;
        _error = error;
        _watchers = watchers ?? Array.Empty<IWindowWatcher>();
    }

    private readonly IReadOnlyList<IWindowWatcher> _watchers;
    private NotePanel _notePanel = null!;
    private string? _shownNote;

    public bool Failed => _failureMessage != null;

    /// <summary>Runs until the window closes, the frame limit is reached or the player leaves the error panel.</summary>
    public int Run()
    {
        // The library's own log lines (a missing sound device is several) only with --verbose:
        // the game reports what matters in its own words.
        SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.None);
        // Hidden until it is placed where the player left it.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        // What needs no graphics card is made on other cores while the window opens: the game's
        // generated sounds, the pictures (read from the cache or painted) packed into the atlas with
        // their mipmaps, and the fonts' glyphs.
        _game.PrepareAhead();
        var art = Task.Run(() =>
        {
            var atlas = new SpriteAtlas();
            string? cacheFolder = ArtCache.DefaultFolder(Environment.GetEnvironmentVariable);
            atlas.LoadPictures(cacheFolder == null ? null : new ArtCache(cacheFolder, SpriteArt.GeneratorVersion));
            atlas.Pack();
            return atlas;
        });
        var faces = Task.Run(FontSet.Rasterise);
        _seed = _options.Seed ?? Random.Shared.Next();
        _rehearsal = StartupRehearsal.Start(_game, BuildGameOptions(_options, _seed), _seed);
        NativeGraphics.LimitSoftwareThreads();
        var keyShots = new KeyScreenshots(_dataFolder);
        keyShots.WhileOpening(() => InitWindow(DefaultWidth, DefaultHeight, Title));
        if (!IsWindowReady())
        {
            _error.WriteLine("bubblewise: could not open a window (is a graphical display available?)");
            return 1;
        }
        _windowAt = StartupClock.Now;
        // The frame loop paces itself: Raylib would wait inside EndDrawing, partly spinning.
        SetTargetFPS(0);
        SetWindowMinSize(MinWidth, MinHeight);
        OpenServices();
        if (Failed) ClearWindowState(ConfigFlags.HiddenWindow);
        else _window.Open(_options.Fullscreen);
        LoadingPicture.Show(Title);

        int exitCode;
        try
        {
            // Escape is the game's back key; only the window's close button quits.
            SetExitKey(KeyboardKey.Null);

            _target = LoadRenderTexture(Screen.width, Screen.height);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _atlas = art.GetAwaiter().GetResult();
            _artAt = StartupClock.Now;
            var rasterised = faces.GetAwaiter().GetResult();
            _fonts = new FontSet(rasterised);
            _renderer = new SceneRenderer(_atlas, _fonts);
            _errorPanel = new ErrorPanel(_renderer.Texts);
            _notePanel = new NotePanel(_renderer.Texts);

            Boot();
            _bootedAt = StartupClock.Now;
            RunLoop();
            exitCode = Failed ? 1 : 0;
            if (_options.Screenshot != null && !SaveScreenshot(_options.Screenshot)) exitCode = 1;
        }
        finally
        {
            HostServices.Close();
            DesktopAudio.Shutdown();
            _renderer?.Dispose();
            _fonts?.Dispose();
            _clicks?.Dispose();
            _atlas?.Dispose();
            _windowPicture.Dispose();
            if (_target.Id != 0) UnloadRenderTexture(_target);
            CloseWindow();
            keyShots.KeepThisRunsFiles();
        }
        return exitCode;
    }

    /// <summary>The engine's context and the data folder's services: the window's stored place is read from them.</summary>
    private void OpenServices()
    {
        try
        {
            EngineContext.MakeCurrent(new EngineContext(_seed));
            _game.ResetStatics();
            HostServices.Open(_dataFolder, headless: false);
        }
        catch (Exception e)
        {
            Fail("The game could not start", e);
        }
    }

    private void Boot()
    {
        if (Failed) return;
        try
        {
            // --mute silences the device only; the game's stored sound settings stay untouched.
            DesktopAudio.Install(_options.Mute);
            _clicks ??= X11Clicks.TryOpen();
            IInputSource input = new RaylibInput(_keys, _clicks);
            if (_options.InputScript != null) input = InputScript.Load(_options.InputScript, input);
            foreach (var w in _watchers) input = w.Wrap(input);
            _engine = new Engine(input) { Draw = DrawScene };
            _game.Boot(new HostContext(_dataFolder, _seed, false, BuildGameOptions(_options, _seed)));
        }
        catch (Exception e)
        {
            Fail("The game could not start", e);
        }
    }

    /// <summary>The host options the game reads at boot.</summary>
    public static IReadOnlyDictionary<string, string> BuildGameOptions(CommandLineOptions o, int seed)
    {
        var d = new Dictionary<string, string>();
        if (o.Level is int level) d["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (o.LevelFile != null) d["level-file"] = Path.GetFullPath(o.LevelFile);
        if (o.Mute) d["mute"] = "true";
        if (o.Preview) d["preview"] = "true";
        if (o.Seed != null) d["seed"] = seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (o.ShowLayer != null) d[Bubblewise.Game.UI.LayerPreview.Option] = o.ShowLayer;
        if (o.Dev) d[Bubblewise.Game.GameBoot.DevOption] = "true";
        if (o.ShowWindow != null) d[Bubblewise.Game.Hud.Windows.WindowPreview.Option] = o.ShowWindow;
        return d;
    }

    /// <summary>Whole frames, from one frame's start to the next (pacing to the frame rate included).</summary>
    public FrameStats FrameTimes { get; } = new();

    /// <summary>The work of each frame: the game's update and the drawing, without the wait for the frame rate.</summary>
    public FrameStats WorkTimes { get; } = new();

    /// <summary>The scene's drawing into the reference picture alone (part of the work).</summary>
    public FrameStats DrawTimes { get; } = new();

    /// <summary>The work of the frames drawn while something flies (a shot, falling bubbles).</summary>
    public FrameStats FlightWorkTimes { get; } = new();

    /// <summary>The work of each frame by the scene it ran in ("title", "map", "game").</summary>
    public Dictionary<string, FrameStats> SceneWorkTimes { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames whose picture was drawn, and the most world renderers one of them drew.</summary>
    public int DrawnFrames { get; private set; }
    public int MostSpritesDrawn { get; private set; }

    /// <summary>Frames over which the run's last allocations are told (--verbose): a steady window allocates nothing.</summary>
    public const int AllocationWindow = 60;

    private readonly long[] _allocations = new long[AllocationWindow + 1];
    // Bytes allocated while drawing (the scene and the window's picture), summed over the run.
    private long _drawingAllocations;
    private readonly long[] _drawingAllocationsAt = new long[AllocationWindow + 1];
    private int _loops;

    private void RunLoop()
    {
        int frames = 0;
        int limit = _options.Frames ?? int.MaxValue;
        bool scripted = _options.FrameTime != null;
        // Work is timed to the finished picture only when asked: waiting for it costs a real graphics card its head start.
        bool timeWork = _options.Verbose;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double lastFrame = 0, allowance = MaxFrameDelta;
        while (!WindowShouldClose())
        {
            double start = clock.Elapsed.TotalSeconds;
            _drawingAllocationsAt[_loops % _allocations.Length] = _drawingAllocations;
            _allocations[_loops++ % _allocations.Length] = GC.GetAllocatedBytesForCurrentThread();
            if (frames > 0) FrameTimes.Add((start - lastFrame) * 1000.0);
            if (frames >= limit || Application.QuitRequested) break;
            // The keys of the last poll are queued first: a tap of F11 shows only there.
            _keys.Drain();
            if (_keys.Take((int)KeyboardKey.F11) || IsKeyPressed(KeyboardKey.F11))
            {
                _window.Toggle();
                _presentNeeded = true;
                _presentWhole = true;
            }
            else if (_window.FollowRequest())
            {
                _presentNeeded = true;
            }
            _window.Track();
            // A minimised window is the game in the background (the lives timer notes when it left).
            Application.NotifyPause(IsWindowMinimized());
            Application.NotifyFocus(IsWindowFocused());

            // A fixed frame time (--frame-time) makes scripted runs repeatable on any machine. Otherwise the
            // game is told the real time, at most MaxFrameDelta, or the idle wait it just had.
            float delta = _options.FrameTime ?? (float)Math.Min(frames == 0 ? 0 : start - lastFrame, allowance);
            lastFrame = start;
            _pictureChanged = false;
            if (!Failed && _engine != null)
            {
                try
                {
                    _engine.Frame(delta);
                    foreach (var w in _watchers) w.AfterFrame();
                    // A note that came or went shows with the next picture.
                    if (CurrentNote() != _shownNote) _hasPicture = false;
                }
                catch (Exception e)
                {
                    Fail("The game stopped", e);
                }
            }
            if (Failed)
            {
                DrawFailure();
                if (EscapePressed()) break;
            }

            var schedule = Failed || _engine == null ? default : _engine.Schedule();
            var plan = scripted || Failed || _engine == null
                ? FramePacing.Scripted(Time.targetFrameRate)
                : FramePacing.Plan(schedule, _pictureChanged, Input.GetMouseButton(0), Time.targetFrameRate);
            bool resized = IsWindowResized() || FocusChanged();
            if (resized) _presentWhole = true;
            bool present = _presentNeeded || resized;
            if (present)
            {
                BeginDrawing();
                DrawProfile.Begin();
                Present();
                DrawProfile.Mark("present");
                // The batch is sent now so the work figure includes it; EndDrawing then only swaps.
                Rlgl.DrawRenderBatchActive();
                if (timeWork) NativeGraphics.Finish();
            }
            double work = (clock.Elapsed.TotalSeconds - start) * 1000.0;
            WorkTimes.Add(work);
            AddSceneWork(work);
            // Frames drawn while bodies move, however the run is paced (a scripted run paces every frame fast).
            if (schedule.Motion && _pictureChanged) FlightWorkTimes.Add(work);
            SleepUntil(clock, start + plan.Period);
            if (present) EndDrawing();
            else PollInputEvents();
            _presentNeeded = false;
            frames++;
            if (present && !_startupReported) ReportStartup();
            CollectStartupGarbage();

            allowance = MaxFrameDelta;
            if (plan.IdleFor > 0)
            {
                frames += WaitForInput(clock, plan.IdleFor, limit - frames);
                allowance = MaxFrameDelta + plan.IdleFor;
            }
        }
        // Read before anything is printed: printing allocates.
        long lastAllocations = _loops > AllocationWindow ? GC.GetAllocatedBytesForCurrentThread() - _allocations[(_loops - AllocationWindow) % _allocations.Length] : -1;
        long lastDrawingAllocations = _loops > AllocationWindow ? _drawingAllocations - _drawingAllocationsAt[(_loops - AllocationWindow) % _allocations.Length] : -1;
        foreach (var w in _watchers) w.AtExit();
        DrawProfile.Report(_error);
        if (_options.Verbose)
        {
            _error.WriteLine($"info: frame time: {FrameTimes.Summary()}; update and draw: {WorkTimes.Figures()}; drawing the scene: {DrawTimes.Figures()}; " +
                             $"while something flies: {FlightWorkTimes.Figures()} ({FlightWorkTimes.Count} frames); pictures drawn: {DrawnFrames}; sprites drawn: {MostSpritesDrawn}");
            _error.WriteLine("info: work per scene: " + SceneWorkSummary());
            if (lastAllocations >= 0)
                _error.WriteLine($"info: managed bytes allocated in the last {AllocationWindow} frames: {lastAllocations}, by the drawing {lastDrawingAllocations}");
        }
    }

    private void AddSceneWork(double ms)
    {
        if (_engine == null) return;
        string scene = SceneManager.ActiveSceneName;
        if (!SceneWorkTimes.TryGetValue(scene, out var stats)) SceneWorkTimes[scene] = stats = new FrameStats();
        stats.Add(ms);
    }

    /// <summary>"map: frames N, p50 X ms, p99 Y ms; game: ..." in the order the scenes first ran.</summary>
    public string SceneWorkSummary()
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return string.Join("; ", SceneWorkTimes.Select(p =>
            string.Create(c, $"{(p.Key.Length == 0 ? "none" : p.Key)}: frames {p.Value.Count}, p50 {p.Value.PercentileMs(50):0.0} ms, p99 {p.Value.PercentileMs(99):0.0} ms")));
    }

    private static void SleepUntil(System.Diagnostics.Stopwatch clock, double at)
    {
        double left = at - clock.Elapsed.TotalSeconds;
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>
    /// An idle window: looks for input once per <see cref="FramePacing.InputPoll"/> and draws nothing,
    /// for at most <paramref name="seconds"/>. Each look counts as a frame (so --frames keeps its
    /// meaning in real time); returns how many it made.
    /// </summary>
    private int WaitForInput(System.Diagnostics.Stopwatch clock, double seconds, int framesLeft)
    {
        double until = clock.Elapsed.TotalSeconds + seconds;
        int looks = 0;
        while (looks < framesLeft && !WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now >= until) break;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(FramePacing.InputPoll, until - now)));
            PollInputEvents();
            _keys.Drain();
            looks++;
            if (InputArrived()) break;
        }
        return looks;
    }

    /// <summary>Whether anything came from the player or the window since the last look.</summary>
    private bool InputArrived()
    {
        var move = GetMouseDelta();
        return move.X != 0f || move.Y != 0f || _keys.Count > 0 || GetMouseWheelMove() != 0f || GetTouchPointCount() > 0
            || IsMouseButtonDown(MouseButton.Left) || IsMouseButtonDown(MouseButton.Right) || IsMouseButtonDown(MouseButton.Middle)
            || IsWindowResized() || FocusChanged() || (_clicks?.Collect() ?? false) || RaylibInput.PadActive();
    }

    /// <summary>A window that regains the focus shows its picture again (the desktop may have painted over it).</summary>
    private bool FocusChanged()
    {
        bool focused = IsWindowFocused();
        if (focused == _focused) return false;
        _focused = focused;
        if (focused) _presentNeeded = _presentWhole = true;
        return true;
    }

    private void ReportStartup()
    {
        _startupReported = true;
        _collectPending = true;
        if (!_options.Verbose) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        _error.WriteLine(string.Create(c,
            $"info: start-up: window {_windowAt:0} ms, art ready {_artAt:0} ms, game booted {_bootedAt:0} ms, first frame {StartupClock.Now:0} ms (from the process start)"));
    }

    /// <summary>
    /// Painting, loading, booting and the rehearsal leave garbage and half-empty heap regions behind;
    /// once the first frame is on screen and the rehearsal is over, that memory is handed back, once.
    /// </summary>
    private void CollectStartupGarbage()
    {
        if (!_collectPending || !_rehearsal.IsCompleted) return;
        _collectPending = false;
        // The pages the first scene drew from are on the card; the others' pixels go with the garbage.
        _atlas.ReleaseUnusedPages();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (Environment.GetEnvironmentVariable("BW_GC") == "1") { var gi = GC.GetGCMemoryInfo(); _error.WriteLine($"gc heap {gi.HeapSizeBytes / 1048576.0:0.0} MB committed {gi.TotalCommittedBytes / 1048576.0:0.0} MB at {StartupClock.Now:0}"); }
    }

    private static double TicksToMs(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>
    /// The engine's draw hook: the whole scene into the reference target, when it would look any
    /// different from the picture already there.
    /// </summary>
    private void DrawScene()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            DrawChangedScene(start);
        }
        finally
        {
            _drawingAllocations += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
    }

    private void DrawChangedScene(long start)
    {
        ulong picture = _renderer.Prepare(SceneGraph.Current);
        if (_hasPicture && picture == _drawnPicture) return;
        BeginTextureMode(_target);
        try
        {
            // Only what changed is drawn again, over the picture the target holds; a note (a replay's
            // verdict) lies over it all and is drawn again with every picture.
            _renderer.DrawPrepared(whole: !_hasPicture || DrawWhole);
            _shownNote = CurrentNote();
            if (_shownNote != null) _notePanel.Draw(_shownNote);
        }
        finally
        {
            EndTextureMode();
            DrawTimes.Add(TicksToMs(System.Diagnostics.Stopwatch.GetTimestamp() - start));
        }
        var parts = _renderer.LastBoxes;
        if (parts.Count == 0) _presentWhole = true;
        for (int i = 0; i < parts.Count; i++) _presentParts.Add(parts[i]);
        _drawnPicture = picture;
        _hasPicture = true;
        _pictureChanged = true;
        _presentNeeded = true;
        DrawnFrames++;
        MostSpritesDrawn = Math.Max(MostSpritesDrawn, _renderer.LastDrawCount);
    }

    private string? CurrentNote()
    {
        foreach (var w in _watchers)
            if (w.Note is { } note) return note;
        return null;
    }

    private void DrawFailure()
    {
        _hasPicture = false;
        _presentWhole = true;
        _renderer?.ForgetPicture();
        _presentNeeded = true;
        BeginTextureMode(_target);
        try
        {
            ClearBackground(new Raylib_cs.Color(16, 20, 40, 255));
            _errorPanel.Draw(_failureTitle!, _failureMessage!, _failureDetail);
        }
        finally
        {
            EndTextureMode();
        }
    }

    /// <summary>
    /// Letterboxes the reference target into the window; the bars around it show the scene's
    /// backdrop picture, dimmed (black when the scene has none). Only the parts drawn again since the
    /// window last showed the picture are scaled anew.
    /// </summary>
    private void Present()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int w = GetScreenWidth(), h = GetScreenHeight();
        var box = Letterbox.ForWindow(w, h);
        if (box.Scale > 0f) UpdateTargetFilter(box.Scale);
        AtlasSprite? backdrop = _renderer.Backdrop is { } name && box.HasBars(w, h) ? _atlas.Get(name) : null;
        _windowPicture.Show(_target.Texture, w, h, _presentWhole || DrawWhole ? null : _presentParts, _targetMipmapped, backdrop);
        _presentWhole = false;
        _presentParts.Clear();
        _drawingAllocations += GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    private void UpdateTargetFilter(float scale)
    {
        bool shrinkALot = scale < MipmapBelowScale;
        if (shrinkALot)
        {
            var tex = _target.Texture;
            GenTextureMipmaps(ref tex);
            _target.Texture = tex;
        }
        if (shrinkALot == _targetMipmapped) return;
        SetTextureFilter(_target.Texture, shrinkALot ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        _targetMipmapped = shrinkALot;
    }

    private static bool EscapePressed()
    {
        if (IsKeyPressed(KeyboardKey.Escape)) return true;
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if (k == (int)KeyboardKey.Escape) return true;
        return false;
    }

    private void Fail(string title, Exception e)
    {
        // The first failure is the one worth reading; later ones are its echoes.
        if (Failed) return;
        _failureTitle = title;
        _failureMessage = e.Message.Length > 0 ? e.Message : e.GetType().Name;
        _failureDetail = e.GetType().Name;
        _error.WriteLine($"bubblewise: {title.ToLowerInvariant()}: {_failureMessage}");
        // A bad level is the author's data, fully told by its message; anything else is our fault
        // and its trace is what a bug report needs.
        if (e is not Bubblewise.Game.Level.LevelLoadException) _error.WriteLine(e.ToString());
    }

    /// <summary>Draws the last frame once more and writes the window's picture as a PNG at exactly that path.</summary>
    private bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error.WriteLine($"bubblewise: cannot create the folder for the screenshot {full}: {e.Message}");
            return false;
        }

        BeginDrawing();
        Present();
        // Read the finished picture before it is swapped away.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image shot = LoadImageFromScreen();
        EndDrawing();
        bool ok = ExportImage(shot, full);
        UnloadImage(shot);
        if (!ok) _error.WriteLine($"bubblewise: could not write the screenshot {full}");
        return ok;
    }
}
