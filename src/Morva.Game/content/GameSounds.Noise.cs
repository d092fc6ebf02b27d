using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

// The things that fall in the house and are heard: china, a candlestick, pictures, lamps and furniture, boxes,
// planks, a tin can, a vase and the teddy's soft landing outside.
public sealed partial class GameSounds
{
    public const string PlateSmash = "plate_smash";
    public const string CandlestickFall = "candlestick_fall";
    public const string PictureFall1 = "picture_fall_1";
    public const string PictureFall2 = "picture_fall_2";
    public const string FurnitureFall = "furniture_fall";
    public const string LampFall = "lamp_fall";
    public const string CardboardFall = "cardboard_fall";
    public const string PlanksFall = "planks_fall";
    public const string TinCanFall = "tin_can_fall";
    public const string VaseKnock = "vase_knock";
    public const string GroundKnock = "ground_knock";

    /// <summary>The sounds of falling things.</summary>
    public static IReadOnlyList<string> FallingThings =>
        [PlateSmash, CandlestickFall, PictureFall1, PictureFall2, FurnitureFall, LampFall, CardboardFall, PlanksFall, TinCanFall, VaseKnock, GroundKnock];

    private AudioClip? BuildNoiseSound(string name) => name switch
    {
        PlateSmash => China(name),
        CandlestickFall => Clang(name, 520f, 1.4f),
        PictureFall1 => Frame(name, 0),
        PictureFall2 => Frame(name, 1),
        FurnitureFall => WoodCrash(name, 0.9f, 95f),
        LampFall => Lamp(name),
        CardboardFall => Cardboard(name),
        PlanksFall => Planks(name),
        TinCanFall => Clang(name, 880f, 0.7f),
        VaseKnock => Ceramic(name),
        GroundKnock => Cardboard(name),
        _ => null,
    };

    /// <summary>A plate smashing on the floor: a sharp crack and many small bright shards.</summary>
    private AudioClip China(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(0.9f).Noise(NoiseColor.White, 1f, SeedFor(name, 1), 0f, 0.02f).HighPass(1500f).Decay(0.012f);
        for (int i = 0; i < 14; i++)
        {
            float at = i < 6 ? rng.Range(0f, 0.03f) : rng.Range(0.04f, 0.45f);
            float hz = rng.Range(2500f, 9000f);
            buf.Mix(New(0.3f).Tone(Waveform.Sine, hz, hz * 0.99f, rng.Range(0.1f, 0.35f)).Decay(rng.Range(0.02f, 0.07f)), at);
        }
        return buf.Reverb(0.25f, 0.55f, 0.15f).FadeOut(0.05f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>Metal falling over: a knock, a ringing body at <paramref name="hz"/> and a second bounce.</summary>
    private AudioClip Clang(string name, float hz, float seconds)
    {
        var ring = New(seconds).Tone(Waveform.Sine, hz, hz * 0.998f, 0.6f).Tone(Waveform.Sine, hz * 2.76f, hz * 2.75f, 0.25f)
            .Tone(Waveform.Sine, hz * 5.4f, hz * 5.38f, 0.1f).Decay(seconds * 0.25f);
        var knock = New(seconds).Noise(NoiseColor.White, 0.7f, SeedFor(name), 0f, 0.02f).BandPass(2500f, 1.2f).Decay(0.01f);
        var bounce = New(seconds).Tone(Waveform.Sine, hz * 1.02f, hz, 0.3f, 0.18f).Decay(seconds * 0.12f, 0.18f);
        return ring.Mix(knock).Mix(bounce).Reverb(0.3f, 0.5f, 0.2f).FadeOut(0.08f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>A picture frame on the floor: a flat wooden slap, a rattle and, on one of them, glass tinkling.</summary>
    private AudioClip Frame(string name, int variant)
    {
        var slap = New(0.8f).Tone(Waveform.Sine, 210f, 120f, 0.8f, 0f, 0.12f).Noise(NoiseColor.Pink, 0.8f, SeedFor(name), 0f, 0.05f)
            .LowPass(2500f).Decay(0.04f);
        var rattle = New(0.8f).Noise(NoiseColor.Pink, 0.4f, SeedFor(name, 1), 0.08f, 0.2f).BandPass(900f, 2f).Decay(0.05f, 0.08f);
        if (variant == 1)
        {
            var rng = new NoiseGenerator(SeedFor(name, 2));
            for (int i = 0; i < 6; i++)
            {
                float hz = rng.Range(3000f, 8000f);
                slap.Mix(New(0.3f).Tone(Waveform.Sine, hz, hz, 0.15f).Decay(0.04f), rng.Range(0.02f, 0.3f));
            }
        }
        return slap.Mix(rattle).Reverb(0.25f, 0.5f, 0.15f).FadeOut(0.05f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>Wooden furniture crashing over: a heavy knock, a second one as it settles, creaking wood.</summary>
    private AudioClip WoodCrash(string name, float seconds, float hz)
    {
        var first = New(seconds).Tone(Waveform.Sine, hz * 1.6f, hz, 1f, 0f, 0.25f).Noise(NoiseColor.Brown, 0.9f, SeedFor(name), 0f, 0.1f)
            .LowPass(1200f).Decay(0.07f);
        var second = New(seconds).Tone(Waveform.Sine, hz * 1.3f, hz * 0.9f, 0.6f, 0.22f, 0.2f)
            .Noise(NoiseColor.Brown, 0.5f, SeedFor(name, 1), 0.22f, 0.08f).LowPass(1000f).Decay(0.06f, 0.22f);
        var wood = New(seconds).Noise(NoiseColor.Pink, 0.3f, SeedFor(name, 2), 0.02f, 0.3f).BandPass(700f, 3f).Decay(0.08f, 0.02f);
        return first.Mix(second).Mix(wood).Reverb(0.35f, 0.6f, 0.2f).FadeOut(0.08f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>A standing lamp going over: the stand's knock and its shade and bulb rattling.</summary>
    private AudioClip Lamp(string name)
    {
        var knock = New(0.9f).Tone(Waveform.Sine, 160f, 80f, 0.9f, 0f, 0.2f).Noise(NoiseColor.Brown, 0.6f, SeedFor(name), 0f, 0.06f)
            .LowPass(900f).Decay(0.06f);
        var shade = New(0.9f).Noise(NoiseColor.Pink, 0.45f, SeedFor(name, 1), 0.05f, 0.25f).BandPass(1600f, 2.5f).Decay(0.07f, 0.05f);
        var bulb = New(0.9f).Tone(Waveform.Sine, 3400f, 3380f, 0.15f, 0.08f).Decay(0.05f, 0.08f);
        return knock.Mix(shade).Mix(bulb).Reverb(0.3f, 0.55f, 0.15f).FadeOut(0.06f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>A cardboard box landing: a hollow papery thump.</summary>
    private AudioClip Cardboard(string name)
    {
        var thump = New(0.5f).Tone(Waveform.Sine, 120f, 70f, 0.8f, 0f, 0.15f).Decay(0.05f);
        var paper = New(0.5f).Noise(NoiseColor.Pink, 0.6f, SeedFor(name), 0f, 0.12f).BandPass(600f, 1.2f).Decay(0.04f);
        return thump.Mix(paper).Reverb(0.2f, 0.5f, 0.1f).FadeOut(0.05f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>Planks clattering down: wooden knocks at slightly different pitches, one after another.</summary>
    private AudioClip Planks(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(1.0f);
        float at = 0f;
        for (int i = 0; i < 5; i++)
        {
            float hz = rng.Range(180f, 320f);
            var knock = New(0.4f).Tone(Waveform.Sine, hz, hz * 0.7f, rng.Range(0.5f, 1f), 0f, 0.12f)
                .Noise(NoiseColor.Pink, 0.4f, SeedFor(name, i + 1), 0f, 0.03f).BandPass(900f, 1.5f).Decay(0.03f);
            buf.Mix(knock, at);
            at += rng.Range(0.06f, 0.16f);
        }
        return buf.Reverb(0.3f, 0.55f, 0.15f).FadeOut(0.06f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>A vase set down hard: a ceramic knock that rings a little.</summary>
    private AudioClip Ceramic(string name)
    {
        var knock = New(0.6f).Tone(Waveform.Sine, 260f, 200f, 0.7f, 0f, 0.1f).Decay(0.03f);
        var ring = New(0.6f).Tone(Waveform.Sine, 1850f, 1845f, 0.3f).Tone(Waveform.Sine, 4300f, 4290f, 0.12f).Decay(0.09f);
        var tick = New(0.6f).Noise(NoiseColor.White, 0.5f, SeedFor(name), 0f, 0.01f).HighPass(2500f);
        return knock.Mix(ring).Mix(tick).Reverb(0.2f, 0.5f, 0.12f).FadeOut(0.04f).Normalize(0.75f).ToClip(name);
    }
}
