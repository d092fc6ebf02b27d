/*
 * Builds a small scene on a headless host, steps it one frame, writes a single trace row to memory
 * and reads the probe's part back as JSON. The probe's initial values are picked so that rounding,
 * quoting, nulls and numbers that are not finite all occur. Each test makes its own row and checks
 * some of the members, finding them by the names they have in the script.
 */
using System.Numerics;
using System.Text.Json;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.Tracing;

namespace Morva.Game.Tests.App;

/// <summary>How the trace writes the kinds of value scripts mark [Traced]: every row parses, whatever the values.</summary>
public class TraceValuesTests
{
    private sealed class Probe : Script
    {
        [Traced] public Vector3 position = new(1.23456f, -0.0004f, 7f);
        /// <summary>
        /// JSON has no NaN or infinity. The finite 1 between the two shows that a bad component
        /// becomes null by itself, without spoiling the whole array.
        /// </summary>
        [Traced] public Vector3 broken = new(float.NaN, 1f, float.PositiveInfinity);
        [Traced] public Quaternion rotation = MathUtil.Euler(0f, 90f, 0f);
        [Traced] public Vector2 look = new(0.5f, -2f);
        [Traced] public Color tint = new(1f, 0.5f, 0.25f, 0.125f);
        [Traced] public string state = "doorOpen \"quoted\"";
        [Traced] public string? missing = null;
        [Traced] public float speed = float.NaN;
        /// <summary>
        /// Filled in while the scene loads, because the object it points to does not exist before
        /// then; the trace writes its name.
        /// </summary>
        [Traced] public GameObject? target;
        [Traced] public string camera => "Main Camera";
    }

    /// <summary>
    /// The bytes are taken straight after WriteRow with no flush or dispose, so the writer must
    /// have put the complete row in the stream by the time it returns. Clone lets the element
    /// outlive its document.
    /// </summary>
    private static JsonElement Row()
    {
        var host = new HeadlessHost();
        host.Load("Trace", s =>
        {
            var probe = s.Create("Probe").AddComponent<Probe>();
            probe.target = s.Create("Player");
        });
        host.Frame();
        var ms = new MemoryStream();
        new TraceWriter(host.World, ms).WriteRow();
        return JsonDocument.Parse(ms.ToArray()).RootElement.GetProperty("Probe").Clone();
    }

    private static double[] Numbers(JsonElement e) => e.EnumerateArray().Select(x => x.GetDouble()).ToArray();

    [Fact]
    public void Vectors_quaternions_and_colours_are_arrays_of_rounded_numbers()
    {
        var p = Row();
        // Vectors are rounded to three decimals: 1.23456 becomes 1.235 and -0.0004 becomes
        // negative zero.
        Assert.Equal(new[] { 1.235, -0.0, 7.0 }, Numbers(p.GetProperty("position")));
        var q = Numbers(p.GetProperty("rotation"));
        Assert.Equal(4, q.Length);
        // A quarter turn about Y has sin 45° = cos 45° = 0.7071 in its y and w, so the order is x,
        // y, z, w. Rounding to three decimals would give 0.707 and fail here, so rotations need
        // finer rounding than positions.
        Assert.Equal(0.7071, q[1], 4);
        Assert.Equal(0.7071, q[3], 4);
        Assert.Equal(new[] { 0.5, -2.0 }, Numbers(p.GetProperty("look")));
        Assert.Equal(new[] { 1.0, 0.5, 0.25, 0.125 }, Numbers(p.GetProperty("tint")));
    }

    [Fact]
    public void Numbers_that_are_not_finite_are_null_and_strings_objects_and_properties_keep_their_text()
    {
        var p = Row();
        var broken = p.GetProperty("broken").EnumerateArray().ToArray();
        Assert.Equal(JsonValueKind.Null, broken[0].ValueKind);
        Assert.Equal(1.0, broken[1].GetDouble());
        Assert.Equal(JsonValueKind.Null, broken[2].ValueKind);
        Assert.Equal(JsonValueKind.Null, p.GetProperty("speed").ValueKind);
        Assert.Equal("doorOpen \"quoted\"", p.GetProperty("state").GetString());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("missing").ValueKind);
        Assert.Equal("Player", p.GetProperty("target").GetString());
        Assert.Equal("Main Camera", p.GetProperty("camera").GetString());
    }
}
