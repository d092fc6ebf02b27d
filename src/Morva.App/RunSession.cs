using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Tracing;

namespace Morva.App;

/// <summary>
/// What a run does around its frames, the same in the window and headless: writes the trace, records the input
/// (--record), ends with a replayed recording, saves changed preferences a moment after the change, and stops
/// on a quit signal. A trace or recording that can no longer be written ends the run with one line.
/// </summary>
internal sealed class RunSession : IDisposable
{
    private readonly World _world;
    private readonly JsonPreferenceStore? _store;
    private readonly ReplayInputDevice? _replay;
    private readonly QuitSignals _signals = new();
    private TraceWriter? _trace;
    private readonly string? _tracePath;
    private readonly StreamWriter? _recordFile;
    private readonly RecordingInputDevice? _recorder;
    private readonly string? _recordPath;
    private string? _failure;

    private RunSession(World world, AppOptions options, JsonPreferenceStore? store, ReplayInputDevice? replay,
        TraceWriter? trace, StreamWriter? recordFile)
    {
        _world = world;
        _store = store;
        _replay = replay;
        _trace = trace;
        _tracePath = options.TracePath;
        _recordFile = recordFile;
        _recordPath = options.RecordPath;
        if (recordFile != null) _recorder = new RecordingInputDevice(recordFile);
    }

    /// <summary>Open the trace and the recording (a path that cannot be written stops the start) and write the
    /// recording's head: the run's seed, first scene, window size and the preferences it starts with.</summary>
    public static RunSession Open(World world, AppOptions options, IPreferenceStore prefs, ReplayInputDevice? replay, ulong seed, string scene)
    {
        TraceWriter? trace = null;
        StreamWriter? record = null;
        try
        {
            // A row a game second, or every frame during the fly-through, so that each of its views (the drawing
            // camera's place, look and field of view) can be drawn again by another renderer.
            if (options.TracePath != null) trace = Create(options.TracePath, "trace", p => TraceWriter.Create(world, p, options.Flythrough ? 0f : 1f));
            if (options.RecordPath != null)
                record = Create(options.RecordPath, "recording", p => new StreamWriter(new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.Read)));
        }
        catch
        {
            trace?.Dispose();
            throw;
        }
        var session = new RunSession(world, options, prefs as JsonPreferenceStore, replay, trace, record);
        if (session._recorder != null)
        {
            var (ints, floats) = prefs switch
            {
                JsonPreferenceStore j => (j.Ints, j.Floats),
                MemoryPreferenceStore m => (m.Ints, m.Floats),
                _ => ((IReadOnlyList<KeyValuePair<string, int>>)[], (IReadOnlyList<KeyValuePair<string, float>>)[]),
            };
            session._recorder.WriteHeader(seed, scene, options.Width, options.Height, ints, floats);
        }
        return session;
    }

    private static T Create<T>(string path, string what, Func<string, T> open)
    {
        try
        {
            return open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"cannot write the {what} to '{path}': {e.Message}");
        }
    }

    /// <summary>The device the world reads: <paramref name="device"/>, through the recorder when recording.</summary>
    public IInputDevice Input(IInputDevice device)
    {
        if (_recorder == null) return device;
        _recorder.Inner = device;
        return _recorder;
    }

    /// <summary>Call after every frame.</summary>
    public void AfterFrame(World w)
    {
        if (_trace != null)
        {
            try { _trace.AfterFrame(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"cannot write the trace to '{_tracePath}': {e.Message}");
                DropTrace();
            }
        }
        // Once a second the recording goes to disk, so that a crash keeps all but its last second.
        if (_recorder != null && w.Time.FrameCount % 60 == 0) _recorder.Flush();
        if (_recorder?.Failure is { } f) Fail($"cannot write the recording to '{_recordPath}': {f}");
        _store?.Advance(w.Time.UnscaledDeltaTime);
        if (_signals.Received != 0 || _replay?.HasEnded == true) w.Settings.Quit();
    }

    private void Fail(string message)
    {
        _failure ??= message;
        _world.Settings.Quit();
    }

    private void DropTrace()
    {
        var t = _trace;
        _trace = null;
        try { t?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Close the trace and the recording and give the exit code: the loop's, or 3 after a write error
    /// (with its line on <paramref name="error"/>), or 128 + the signal's number after a quit signal.</summary>
    public int Finish(int code, TextWriter error)
    {
        if (_trace != null)
        {
            try { _trace.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failure ??= $"cannot write the trace to '{_tracePath}': {e.Message}";
            }
            _trace = null;
        }
        if (_recorder != null)
        {
            _recorder.End();
            if (_recorder.Failure is { } f) _failure ??= $"cannot write the recording to '{_recordPath}': {f}";
        }
        if (_failure != null)
        {
            error.WriteLine("morva: " + _failure);
            return 3;
        }
        if (_signals.Received == 0) return code;
        error.WriteLine($"morva: stopped by {QuitSignals.Name(_signals.Received)}; the settings are saved");
        return 128 + _signals.Received;
    }

    public void Dispose()
    {
        DropTrace();
        try { _recordFile?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        _signals.Dispose();
    }
}
