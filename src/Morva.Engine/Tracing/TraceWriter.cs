using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Engine.Tracing;

/// <summary>
/// Writes the game's state as JSON lines: a row at least once per second of game time and one at exit.
/// Each row holds "t" (game seconds), "frame", "scene", and one object per reporting script class, keyed by
/// the class name, with its [Traced] members under their own names. With several live instances of one class
/// the earliest in scene order reports. Vectors, quaternions (x, y, z, w) and colours (r, g, b, a) are arrays of
/// numbers, objects and components the name of their object; a number that is not finite is written as null.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();
    private readonly World _world;
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;
    private double _lastRowTime = double.NegativeInfinity;
    private double _lastRowUnscaledTime = double.NegativeInfinity;
    private readonly float _interval;
    /// <summary>The classes already reported in the row being written.</summary>
    private readonly HashSet<Type> _seen = new();
    private bool _disposed;

    public TraceWriter(World world, Stream stream, float intervalSeconds = 1f)
    {
        _world = world;
        _stream = stream;
        _interval = intervalSeconds;
        _json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
    }

    /// <summary>A trace into the file at <paramref name="path"/>, a row every <paramref name="intervalSeconds"/> of game
    /// time (0: every frame).</summary>
    public static TraceWriter Create(World world, string path, float intervalSeconds = 1f)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new TraceWriter(world, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), intervalSeconds);
    }

    public int Rows { get; private set; }

    /// <summary>Call once per frame after <see cref="World.Frame"/>; writes a row when a second of game time has passed
    /// (or when time stands still, once per second of real time).</summary>
    public void AfterFrame()
    {
        var time = _world.Time;
        if (time.FrameTime - _lastRowTime >= _interval - 1e-6
            || (time.TimeScale == 0f && time.UnscaledTime - _lastRowUnscaledTime >= _interval - 1e-6))
            WriteRow();
    }

    /// <summary>Writes a row now; once the writer is disposed, nothing.</summary>
    public void WriteRow()
    {
        if (_disposed) return;
        _lastRowTime = _world.Time.FrameTime;
        _lastRowUnscaledTime = _world.Time.UnscaledTime;
        var w = _json;
        w.WriteStartObject();
        w.WriteNumber("t", Math.Round(_world.Time.FrameTime, 3));
        w.WriteNumber("frame", _world.Time.FrameCount);
        w.WriteString("scene", _world.Scene.Name);
        _seen.Clear();
        WriteScene(_world.Scene, _seen);
        WriteScene(_world.PersistentScene, _seen);
        w.WriteEndObject();
        w.Flush();
        w.Reset();
        _stream.WriteByte((byte)'\n');
        _stream.Flush();
        Rows++;
    }

    private void WriteScene(Scene scene, HashSet<Type> seen)
    {
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is not Script s || !s.IsLive) continue;
                var t = s.GetType();
                var members = MembersOf(t);
                if (members.Length == 0 || !seen.Add(t)) continue;
                _json.WriteStartObject(t.Name);
                foreach (var m in members) WriteMember(m, s);
                _json.WriteEndObject();
            }
        }
    }

    private void WriteMember(MemberInfo m, object target)
    {
        object? value;
        try { value = m is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)m).GetValue(target); }
        catch (TargetInvocationException) { value = null; }
        WriteValue(m.Name, value);
    }

    private void WriteValue(string name, object? value)
    {
        var w = _json;
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f: if (float.IsFinite(f)) w.WriteNumber(name, Math.Round(f, 4)); else w.WriteNull(name); break;
            case double d: if (double.IsFinite(d)) w.WriteNumber(name, Math.Round(d, 4)); else w.WriteNull(name); break;
            case string str: w.WriteString(name, str); break;
            case Vector3 v:
                w.WriteStartArray(name);
                Component(v.X, 3); Component(v.Y, 3); Component(v.Z, 3);
                w.WriteEndArray();
                break;
            case Vector2 v2:
                w.WriteStartArray(name);
                Component(v2.X, 3); Component(v2.Y, 3);
                w.WriteEndArray();
                break;
            case Quaternion q: // x, y, z, w as the script holds it
                w.WriteStartArray(name);
                Component(q.X, 4); Component(q.Y, 4); Component(q.Z, 4); Component(q.W, 4);
                w.WriteEndArray();
                break;
            case Color c:
                w.WriteStartArray(name);
                Component(c.R, 3); Component(c.G, 3); Component(c.B, 3); Component(c.A, 3);
                w.WriteEndArray();
                break;
            case GameObject go: if (go.Exists()) w.WriteString(name, go.Name); else w.WriteNull(name); break;
            case Component comp: if (comp.Exists()) w.WriteString(name, comp.GameObject.Name); else w.WriteNull(name); break;
            case Enum e: w.WriteString(name, e.ToString()); break;
            default: w.WriteString(name, value.ToString()); break;
        }
    }

    /// <summary>One number of a vector, rounded; a component that is not a number is written as null (JSON has no NaN).</summary>
    private void Component(float value, int decimals)
    {
        if (float.IsFinite(value)) _json.WriteNumberValue(Math.Round(value, decimals));
        else _json.WriteNullValue();
    }

    private static MemberInfo[] MembersOf(Type t) => MembersByType.GetOrAdd(t, static type =>
    {
        var list = new List<MemberInfo>();
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (f.IsDefined(typeof(TracedAttribute), true)) list.Add(f);
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.CanRead && p.GetIndexParameters().Length == 0 && p.IsDefined(typeof(TracedAttribute), true)) list.Add(p);
        return list.ToArray();
    });

    /// <summary>Writes the closing row and closes the stream; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            WriteRow();
        }
        finally
        {
            _disposed = true;
            _json.Dispose();
            _stream.Dispose();
        }
    }
}
