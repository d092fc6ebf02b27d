using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>
/// The game's sounds, synthesized in code: each is built on first request and cached. <see cref="BuildAll"/> makes
/// them all at start-up. The same seed always gives the same sounds.
/// </summary>
public sealed partial class GameSounds
{
    public const string FootstepWood1 = "footstep_wood_1";
    public const string FootstepWood2 = "footstep_wood_2";
    public const string FootstepGravel1 = "footstep_gravel_1";
    public const string FootstepGravel2 = "footstep_gravel_2";
    public const string DoorCreak = "door_creak";
    public const string DoorClose = "door_close";
    public const string DoorLocked = "door_locked";
    public const string PickUp = "pick_up";
    public const string DropThud = "drop_thud";
    public const string CeramicBreak = "ceramic_break";
    public const string BearTrapSnap = "beartrap_snap";
    public const string MorvaHum = "morva_hum";
    public const string MorvaLaugh = "morva_laugh";
    public const string HuntMusic = "hunt_music";
    public const string WindLoop = "wind_loop";
    public const string CricketsLoop = "crickets_loop";
    public const string MenuClick = "menu_click";

    // The house: the sound hub's one-shots.
    public const string PlayerCaught = "player_caught";
    public const string ExitDoorOpen = "exit_door_open";
    public const string PlayerHit = "player_hit";
    public const string CrouchDown = "crouch_down";
    public const string StandUp = "stand_up";
    public const string BedUnder = "bed_under";
    public const string BedOut = "bed_out";
    public const string ManikinLook = "manikin_look";
    public const string CrossbowShoot = "crossbow_shoot";
    public const string CrossbowLoad = "crossbow_load";
    public const string CoffinIn = "coffin_in";
    public const string CoffinOut = "coffin_out";
    public const string LandFall = "land_fall";
    public const string LandSecondSpot = "land_second_spot";
    public const string FloorBreak = "floor_break";
    public const string PaintingPiece = "painting_piece";
    public const string GunShot = "gun_shot";
    public const string CarIn = "car_in";
    public const string CarOut = "car_out";
    public const string ShotgunLoad = "shotgun_load";
    public const string ShotgunEmpty = "shotgun_empty";
    public const string ShotgunLoadedPickUp = "shotgun_loaded_pickup";

    // The house: the player's body.
    public const string FootstepWood3 = "footstep_wood_3";
    public const string FootstepWood4 = "footstep_wood_4";
    public const string FootstepGravel3 = "footstep_gravel_3";
    public const string FootstepGravel4 = "footstep_gravel_4";
    public const string FallWind = "fall_wind";
    public const string HideRustle = "hide_rustle";

    // The house: day cycle, music and ambience.
    public const string TitleSting = "title_sting";
    public const string ClimbOutOfBed = "climb_out_of_bed";
    public const string DayMusic = "day_music";
    public const string HouseAmbience = "house_ambience";
    public const string CellarAmbience = "cellar_ambience";
    public const string NightAmbience = "night_ambience";
    public const string FightMusic = "fight_music";
    public const string HeadHuntMusic = "head_hunt_music";
    public const string BookMusic = "book_music";
    public const string SwordSwing = "sword_swing";
    public const string GhostPain = "ghost_pain";
    public const string GhostDie = "ghost_die";

    /// <summary>Every effect and short loop (each under ten seconds), in build order.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        FootstepWood1, FootstepWood2, FootstepGravel1, FootstepGravel2, DoorCreak, DoorClose, DoorLocked, PickUp,
        DropThud, CeramicBreak, BearTrapSnap, MorvaHum, MorvaLaugh, HuntMusic, WindLoop, CricketsLoop, MenuClick,
        PlayerCaught, ExitDoorOpen, PlayerHit, CrouchDown, StandUp, BedUnder, BedOut, ManikinLook, CrossbowShoot,
        CrossbowLoad, CoffinIn, CoffinOut, LandFall, LandSecondSpot, FloorBreak, PaintingPiece, GunShot, CarIn, CarOut,
        ShotgunLoad, ShotgunEmpty, ShotgunLoadedPickUp,
        FootstepWood3, FootstepWood4, FootstepGravel3, FootstepGravel4, FallWind, HideRustle,
        TitleSting, ClimbOutOfBed, FightMusic, HeadHuntMusic, SwordSwing, GhostPain, GhostDie,
        ForestMusic, ForestSting, MorvaStrike, BranchSnap, GuillotineDrop, GameOverDrone, EndMusic, EndSting,
    }.Concat(DoorNames).ToArray();

    /// <summary>The long pieces: the day music and the air of the places (16 to 48 s each).</summary>
    public static readonly IReadOnlyList<string> LongPieces = new[] { DayMusic, HouseAmbience, CellarAmbience, NightAmbience, BookMusic };

    /// <summary>Every sound the game has: <see cref="Names"/>, then <see cref="LongPieces"/>.</summary>
    public static readonly IReadOnlyList<string> All = [.. Names, .. MorvaEffects, .. LongPieces, .. ItemPickUps, .. TargetSounds, .. FallingThings];

    /// <summary>The sounds that are made to loop seamlessly.</summary>
    public static readonly IReadOnlyList<string> Loops = new[]
    {
        HuntMusic, WindLoop, CricketsLoop, DayMusic, HouseAmbience, CellarAmbience, NightAmbience, FightMusic,
        HeadHuntMusic, BookMusic,
        ForestMusic, GameOverDrone, EndMusic,
    };

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    /// <summary><see cref="All"/> in the order <see cref="BuildAll"/> starts them: the long pieces first, so that no
    /// core is left making a 48 s piece alone at the end.</summary>
    private static readonly string[] BuildOrder = [.. LongPieces, .. Names];

    // One entry a sound: whoever asks first makes it, and whoever asks meanwhile waits for that one sound only.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> _cache = new(StringComparer.Ordinal);

    /// <summary>The one set the scenes use: each sound is made the first time it is asked for and kept for the
    /// rest of the process (scenes loaded again, and tests running side by side, share it).</summary>
    public static GameSounds Shared { get; } = new(44100);

    public GameSounds(int sampleRate = 44100, ulong seed = 7)
    {
        SampleRate = sampleRate;
        Seed = seed;
    }

    public int SampleRate { get; }
    public ulong Seed { get; }

    /// <summary>A sound by name, or null for a name the game does not have.</summary>
    public AudioClip? Get(string name)
    {
        if (name == null || !Known.Contains(name)) return null;
        return _cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => Build(n)!, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Build every sound now (at start-up, so no frame pays for it), on all cores: each sound depends only on
    /// its own name and the seed, so the result is the same as building them one by one. A scene may ask for sounds
    /// meanwhile, from another thread.</summary>
    public void BuildAll() =>
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(BuildOrder, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), name => Get(name));

    private ulong SeedFor(string name, int salt = 0)
    {
        ulong h = Seed * 0x100000001B3UL + (ulong)salt;
        foreach (char c in name) h = (h ^ c) * 0x100000001B3UL;
        return h;
    }

    private SynthBuffer New(float seconds) => new(seconds, SampleRate);

    /// <summary>Below this the sounds carry nothing (a DC offset, an inaudible rumble): it is filtered out of all of them.</summary>
    private const float RumbleHz = 20f;

    private AudioClip? Build(string name) => Make(name) is { } clip ? Centred(clip, Loops.Contains(name)) : null;

    /// <summary>A sound without DC (see <see cref="SynthBuffer.RemoveDc"/>), its loudest sample as loud as before.</summary>
    private static AudioClip Centred(AudioClip clip, bool loop)
    {
        float peak = 0f;
        foreach (float x in clip.Samples) peak = MathF.Max(peak, MathF.Abs(x));
        return new SynthBuffer(clip.Samples, clip.SampleRate).RemoveDc(RumbleHz, loop).Normalize(peak).ToClip(clip.Name);
    }

    private AudioClip? Make(string name) => name switch
    {
        FootstepWood1 => WoodStep(name, 0),
        FootstepWood2 => WoodStep(name, 1),
        FootstepGravel1 => GravelStep(name, 0),
        FootstepGravel2 => GravelStep(name, 1),
        DoorCreak => Creak(name),
        DoorClose => CloseThump(name),
        DoorLocked => LockedRattle(name),
        PickUp => PickUpSound(name),
        DropThud => Thud(name),
        CeramicBreak => Break(name),
        BearTrapSnap => TrapSnap(name),
        MorvaHum => Hum(name),
        MorvaLaugh => Laugh(name),
        HuntMusic => Heartbeat(name),
        WindLoop => Wind(name),
        CricketsLoop => Crickets(name),
        MenuClick => Click(name),
        PlayerCaught => CaughtSting(name),
        ExitDoorOpen => FrontDoorOpening(name),
        PlayerHit => Blow(name),
        CrouchDown => Crouch(name),
        StandUp => Stand(name),
        BedUnder => UnderBed(name),
        BedOut => OutOfBed(name),
        ManikinLook => ManikinNeck(name),
        CrossbowShoot => CrossbowRelease(name),
        CrossbowLoad => CrossbowCock(name),
        CoffinIn => IntoCoffin(name),
        CoffinOut => OutOfCoffin(name),
        LandFall => HardLanding(name),
        LandSecondSpot => GroundLanding(name),
        FloorBreak => FloorGivingWay(name),
        PaintingPiece => PieceFitted(name),
        GunShot => Shot(name),
        CarIn => IntoCar(name),
        CarOut => OutOfCar(name),
        ShotgunLoad => ShellIn(name),
        ShotgunEmpty => EmptyGun(name),
        ShotgunLoadedPickUp => LoadedGun(name),
        FootstepWood3 => WoodStep(name, 0),
        FootstepWood4 => WoodStep(name, 1),
        FootstepGravel3 => GravelStep(name, 2),
        FootstepGravel4 => GravelStep(name, 3),
        FallWind => FallingWind(name),
        HideRustle => HidingRustle(name),
        TitleSting => TitleBell(name),
        ClimbOutOfBed => ClimbOut(name),
        DayMusic => DayPiano(name),
        HouseAmbience => HouseAir(name),
        CellarAmbience => CellarAir(name),
        NightAmbience => NightAir(name),
        FightMusic => FightPulse(name),
        HeadHuntMusic => DrumHunt(name),
        BookMusic => MusicBox(name),
        SwordSwing => Swing(name),
        GhostPain => GhostHurt(name),
        GhostDie => GhostEnd(name),
        ForestMusic => ForestBells(name),
        ForestSting => ForestStab(name),
        MorvaStrike => Strike(name),
        BranchSnap => Branch(name),
        GuillotineDrop => Guillotine(name),
        GameOverDrone => DarkDrone(name),
        EndMusic => EndPiano(name),
        EndSting => DeepBell(name),
        _ => BuildMorva(name) ?? BuildItemSound(name) ?? DoorSound(name) ?? BuildTargetSound(name) ?? BuildNoiseSound(name),
    };

    // ---------------- footsteps ----------------

    /// <summary>A heel on old boards: a low knock, the board's hollow body, a little creak of the plank.</summary>
    private AudioClip WoodStep(string name, int variant)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        float body = rng.Range(85f, 110f);
        var knock = New(0.25f)
            .Tone(Waveform.Sine, body * 1.6f, body, 0.9f, 0f, 0.2f)
            .Decay(0.045f, 0f, 0.002f);
        var scuff = New(0.25f)
            .Noise(NoiseColor.Pink, 0.8f, SeedFor(name, 1), 0f, 0.12f)
            .Resonances(stackalloc (float, float, float)[] { (rng.Range(380f, 460f), 4f, 1f), (rng.Range(900f, 1100f), 6f, 0.5f), (2300f, 8f, 0.2f) })
            .Decay(0.03f, 0f, 0.003f);
        var buf = New(0.25f).Mix(knock).Mix(scuff, 0f, 0.7f);
        if (variant == 1) buf.Tone(Waveform.Triangle, 520f, 480f, 0.05f, 0.03f, 0.12f).Decay(0.08f, 0.03f);
        return buf.LowPass(5000f).Reverb(0.2f, 0.6f, 0.12f).FadeOut(0.02f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>A boot on gravel: many small stones ticking against each other over a soft crunch.</summary>
    private AudioClip GravelStep(string name, int variant)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(0.3f)
            .Noise(NoiseColor.Brown, 0.5f, SeedFor(name, 1), 0f, 0.2f)
            .LowPass(700f)
            .Decay(0.06f, 0f, 0.01f);
        var grains = New(0.3f);
        int count = 40 + 10 * variant;
        for (int i = 0; i < count; i++)
        {
            // Stones tick densely at first contact, then thin out as the weight settles.
            float u = rng.NextUnit();
            float t = 0.005f + 0.2f * u * u;
            grains.Impulse(t, rng.Range(0.2f, 1f) * (1f - u * 0.6f) * (rng.NextUnit() < 0.5f ? -1f : 1f), rng.Range(0.0002f, 0.0008f));
        }
        grains.BandPass(rng.Range(2800f, 3600f), 0.9f).HighPass(1200f);
        return buf.Mix(grains, 0f, 1.2f).FadeOut(0.03f).Normalize(0.75f).ToClip(name);
    }

    // ---------------- doors ----------------

    /// <summary>An old hinge: stick-slip pulses at a wandering rate, ringing the door's wooden resonances.</summary>
    private AudioClip Creak(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        const float length = 1.4f;
        var pulses = New(length);
        float t = 0.05f;
        while (t < length - 0.1f)
        {
            float u = t / length;
            // The hinge squeals faster in the middle of the swing and catches near its ends.
            float rate = 90f + 260f * MathF.Sin(MathF.PI * u) + 60f * MathF.Sin(17f * u) + rng.Range(-20f, 20f);
            pulses.Impulse(t, rng.Range(0.6f, 1f) * (0.4f + 0.6f * MathF.Sin(MathF.PI * u)), 0.0003f);
            t += 1f / MathF.Max(40f, rate);
        }
        return pulses
            .Resonances(stackalloc (float, float, float)[] { (620f, 12f, 1f), (1340f, 14f, 0.7f), (2450f, 16f, 0.45f), (3900f, 18f, 0.2f) })
            .Reverb(0.35f, 0.5f, 0.18f)
            .FadeIn(0.02f).FadeOut(0.08f)
            .Normalize(0.8f).ToClip(name);
    }

    /// <summary>A heavy door meeting its frame: a deep thump, the latch's click, the room answering.</summary>
    private AudioClip CloseThump(string name)
    {
        var thump = New(0.9f)
            .Tone(Waveform.Sine, 95f, 48f, 1f, 0f, 0.4f)
            .Noise(NoiseColor.Brown, 0.6f, SeedFor(name), 0f, 0.12f)
            .LowPass(500f)
            .Decay(0.09f, 0f, 0.003f);
        var latch = New(0.9f)
            .Noise(NoiseColor.White, 0.6f, SeedFor(name, 1), 0.035f, 0.012f)
            .Resonances(stackalloc (float, float, float)[] { (2200f, 10f, 1f), (3700f, 12f, 0.6f) })
            .Decay(0.015f, 0.035f);
        return thump.Mix(latch, 0f, 0.35f).Reverb(0.5f, 0.45f, 0.25f).FadeOut(0.15f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>A locked door tried hard: the handle's metal clacks against the latch, four or five times.</summary>
    private AudioClip LockedRattle(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(0.8f);
        float t = 0.01f;
        for (int i = 0; i < 5; i++)
        {
            var clack = New(0.12f)
                .Noise(NoiseColor.White, 1f, SeedFor(name, i + 1), 0f, 0.01f)
                .Resonances(new[] { (rng.Range(1100f, 1300f), 14f, 0.7f), (rng.Range(2700f, 3000f), 18f, 1f), (4400f, 20f, 0.5f) })
                .Tone(Waveform.Sine, 160f, 110f, 0.4f, 0f, 0.06f)
                .Decay(0.025f);
            buf.Mix(clack, t, rng.Range(0.6f, 1f));
            t += rng.Range(0.07f, 0.11f);
        }
        return buf.Reverb(0.3f, 0.5f, 0.15f).FadeOut(0.1f).Normalize(0.85f).ToClip(name);
    }

    // ---------------- items ----------------

    /// <summary>A hand closing on something: a short rustle rising in brightness and a soft tap.</summary>
    private AudioClip PickUpSound(string name)
    {
        var rustle = New(0.3f)
            .Noise(NoiseColor.Pink, 0.8f, SeedFor(name), 0f, 0.16f)
            .Filter(FilterType.BandPass, s => 900f + 14000f * s, 1.2f)
            .Envelope(new Adsr(0.03f, 0.05f, 0.5f, 0.07f), 0f, 0.16f);
        var tap = New(0.3f)
            .Tone(Waveform.Sine, 1250f, 1180f, 0.35f, 0.13f, 0.15f)
            .Tone(Waveform.Sine, 3100f, 3050f, 0.1f, 0.13f, 0.15f);
        tap.Decay(0.035f, 0.13f);
        return rustle.Mix(tap).FadeOut(0.02f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>Something dropped on the floor: a dull low knock.</summary>
    private AudioClip Thud(string name)
    {
        return New(0.5f)
            .Tone(Waveform.Sine, 140f, 55f, 1f, 0f, 0.3f)
            .Noise(NoiseColor.Brown, 0.7f, SeedFor(name), 0f, 0.08f)
            .LowPass(650f)
            .Decay(0.06f, 0f, 0.002f)
            .Reverb(0.3f, 0.6f, 0.15f)
            .FadeOut(0.08f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>A vase shattering: a knock, ringing shards at unrelated pitches, then fragments skittering.</summary>
    private AudioClip Break(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(1.1f)
            .Tone(Waveform.Sine, 180f, 90f, 0.6f, 0f, 0.15f)
            .Noise(NoiseColor.White, 0.9f, SeedFor(name, 1), 0f, 0.03f);
        buf.Decay(0.05f);
        for (int i = 0; i < 9; i++)
        {
            float at = rng.Range(0f, 0.05f) + (i > 4 ? rng.Range(0.05f, 0.5f) : 0f);
            float hz = rng.Range(1800f, 7500f);
            var shard = New(0.4f).Tone(Waveform.Sine, hz, hz * rng.Range(0.98f, 1.01f), rng.Range(0.15f, 0.4f)).Decay(rng.Range(0.03f, 0.12f));
            buf.Mix(shard, at);
        }
        var skitter = New(1.1f);
        for (int i = 0; i < 45; i++)
        {
            float u = rng.NextUnit();
            skitter.Impulse(0.04f + 0.8f * u * u, rng.Range(-1f, 1f) * (1f - u), 0.0004f);
        }
        skitter.HighPass(2500f);
        return buf.Mix(skitter, 0f, 0.8f).Reverb(0.4f, 0.35f, 0.2f).FadeOut(0.2f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>A bear trap closing: a sharp strike of steel jaws, their ringing, the spring's wobble.</summary>
    private AudioClip TrapSnap(string name)
    {
        var strike = New(0.9f)
            .Noise(NoiseColor.White, 1f, SeedFor(name), 0f, 0.015f)
            .HighPass(900f);
        var ring = New(0.9f);
        ReadOnlySpan<float> partials = stackalloc float[] { 820f, 1930f, 3140f, 4710f, 6020f };
        for (int i = 0; i < partials.Length; i++) ring.Tone(Waveform.Sine, partials[i], partials[i] * 0.995f, 0.5f / (i + 1));
        ring.Decay(0.12f);
        var spring = New(0.9f).Tone(Waveform.Triangle, 180f, 150f, 0.35f, 0.01f, 0.6f, Sweep.Exponential, 11f, 1.5f).Decay(0.15f, 0.01f);
        return strike.Mix(ring).Mix(spring).Tone(Waveform.Sine, 110f, 60f, 0.5f, 0f, 0.15f)
            .Reverb(0.35f, 0.4f, 0.2f).FadeOut(0.15f).SoftClip(1.3f).Normalize(0.95f).ToClip(name);
    }

    // ---------------- Morva's voice ----------------

    /// <summary>An old woman humming a slow, unsettling phrase with her mouth closed: a reedy voice with a tremor,
    /// through the low, nasal resonances of a hummed "mm".</summary>
    private AudioClip Hum(string name)
    {
        // A falling minor phrase: each note (semitones above 200 Hz, seconds).
        ReadOnlySpan<(float semis, float seconds)> phrase = stackalloc (float, float)[]
            { (3f, 0.6f), (2f, 0.4f), (0f, 0.5f), (-2f, 0.4f), (0f, 0.9f), (-4f, 1.2f) };
        float total = 0.2f;
        foreach (var n in phrase) total += n.seconds;
        var voice = New(total + 0.4f);
        float t = 0.1f;
        int k = 0;
        foreach (var (semis, seconds) in phrase)
        {
            float hz = 200f * MathF.Pow(2f, semis / 12f);
            var note = New(seconds + 0.12f)
                .Tone(Waveform.Saw, hz, hz * 0.995f, 0.6f, 0f, -1f, Sweep.Exponential, 5.3f + 0.4f * k, 0.35f)
                .Tone(Waveform.Saw, hz * 1.004f, hz, 0.3f, 0f, -1f, Sweep.Exponential, 4.1f, 0.5f)
                .Envelope(new Adsr(0.09f, 0.1f, 0.8f, 0.14f));
            voice.Mix(note, t);
            t += seconds;
            k++;
        }
        voice.Noise(NoiseColor.Pink, 0.03f, SeedFor(name), 0.1f, total);
        return voice
            .Resonances(stackalloc (float, float, float)[] { (260f, 3f, 1f), (1000f, 5f, 0.25f), (2600f, 8f, 0.08f) })
            .LowPass(3000f)
            .Reverb(0.55f, 0.5f, 0.25f)
            .FadeIn(0.05f).FadeOut(0.3f)
            .Normalize(0.8f).ToClip(name);
    }

    /// <summary>Her cackle: quick "heh" syllables, each opening with breath, the pitch high and falling, through the
    /// formants of an open "eh".</summary>
    private AudioClip Laugh(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        const int syllables = 9;
        var buf = New(2.2f);
        float t = 0.05f;
        for (int i = 0; i < syllables; i++)
        {
            float u = (float)i / (syllables - 1);
            float hz = (430f - 140f * u) * rng.Range(0.96f, 1.04f);
            float len = 0.1f + 0.05f * u;
            var syllable = New(len + 0.05f)
                .Noise(NoiseColor.White, 0.25f, SeedFor(name, i + 1), 0f, 0.035f)
                .Tone(Waveform.Saw, hz * 1.08f, hz * 0.92f, 0.7f, 0.02f, len - 0.02f, Sweep.Exponential, 23f, 0.6f);
            syllable.Envelope(new Adsr(0.012f, 0.04f, 0.55f, 0.05f), 0f, len);
            buf.Mix(syllable, t, 1f - 0.35f * u);
            t += len + rng.Range(0.02f, 0.06f);
        }
        return buf
            .Resonances(stackalloc (float, float, float)[] { (620f, 5f, 1f), (1850f, 8f, 0.6f), (2700f, 10f, 0.35f), (3500f, 12f, 0.15f) })
            .HighPass(140f)
            .Reverb(0.5f, 0.45f, 0.22f)
            .FadeOut(0.2f).Normalize(0.85f).ToClip(name);
    }

    // ---------------- music and ambience ----------------

    /// <summary>The chase: a racing heartbeat over a dark drone that beats against itself; 4 s, loops exactly
    /// (every tone is a whole number of cycles in the loop, and the echoes wrap round).</summary>
    private AudioClip Heartbeat(string name)
    {
        const float loop = 4f, beat = 0.5f;
        var buf = New(loop + 1.5f);
        for (int i = 0; i < (int)(loop / beat); i++)
        {
            float at = i * beat;
            var lub = New(0.4f).Tone(Waveform.Sine, 72f, 44f, 1f, 0f, 0.25f).Decay(0.055f, 0f, 0.004f);
            var dub = New(0.4f).Tone(Waveform.Sine, 64f, 40f, 0.7f, 0f, 0.25f).Decay(0.045f, 0f, 0.004f);
            buf.Mix(lub, at).Mix(dub, at + 0.16f);
        }
        buf.LowPass(180f).SoftClip(2f).Reverb(0.45f, 0.6f, 0.2f).LoopWrapTail(loop);
        // Whole cycles in 4 s: frequencies on a 0.25 Hz grid repeat exactly at the loop point. Two rounds are made and
        // the second kept, so the filter and the room have settled into the steady, repeating state.
        var drone = New(2f * loop)
            .Tone(Waveform.Saw, 55f, 55f, 0.25f)
            .Tone(Waveform.Saw, 55.5f, 55.5f, 0.2f)
            .Tone(Waveform.Sine, 82.5f, 82.5f, 0.15f)
            .Tone(Waveform.Saw, 466.25f, 466.25f, 0.03f)
            .Tone(Waveform.Saw, 467f, 467f, 0.03f)
            .LowPass(700f, 0.9f)
            .Reverb(0.45f, 0.6f, 0.2f)
            .Slice(loop, loop);
        return buf.Mix(drone, 0f, 0.6f)
            .Normalize(0.8f).ToClip(name);
    }

    /// <summary>Wind round the house: rumbling and hissing noise through a band that wanders, in slow gusts, with a faint
    /// whistle; 8 s, cross-faded into a seamless loop.</summary>
    private AudioClip Wind(string name)
    {
        const float loop = 8f, fade = 1.5f;
        var low = New(loop + fade)
            .Noise(NoiseColor.Brown, 1f, SeedFor(name))
            .Filter(FilterType.BandPass, s => 260f + 140f * MathF.Sin(0.7f * s) + 90f * MathF.Sin(1.9f * s + 1f), 0.8f)
            .Shape(s => 0.55f + 0.45f * MathF.Sin(0.9f * s) * MathF.Sin(0.37f * s + 0.5f));
        var hiss = New(loop + fade)
            .Noise(NoiseColor.Pink, 0.5f, SeedFor(name, 1))
            .Filter(FilterType.BandPass, s => 1100f + 500f * MathF.Sin(0.53f * s + 2f), 2.5f)
            .Shape(s => 0.3f + 0.3f * MathF.Sin(0.61f * s + 1.3f));
        var whistle = New(loop + fade)
            .Noise(NoiseColor.White, 0.5f, SeedFor(name, 2))
            .Filter(FilterType.BandPass, s => 880f + 120f * MathF.Sin(0.8f * s), 40f)
            .Shape(s => MathF.Max(0f, MathF.Sin(0.45f * s - 0.6f)));
        return low.Mix(hiss).Mix(whistle, 0f, 0.6f)
            .LoopCrossfade(loop, fade)
            .Normalize(0.7f).ToClip(name);
    }

    /// <summary>A summer night: several crickets chirping at their own pitches and paces over a faint hush; 6 s, loops.</summary>
    private AudioClip Crickets(string name)
    {
        const float loop = 6f, fade = 0.5f;
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(loop + fade).Noise(NoiseColor.Pink, 0.04f, SeedFor(name, 1)).HighPass(2000f);
        for (int c = 0; c < 4; c++)
        {
            float hz = rng.Range(3900f, 5200f);
            float level = rng.Range(0.25f, 0.7f);
            float pace = rng.Range(0.55f, 0.95f);
            int pulses = 3 + (int)(rng.NextUnit() * 2f);
            for (float t = rng.Range(0f, pace); t < loop + fade - 0.2f; t += pace * rng.Range(0.9f, 1.1f))
            {
                for (int p = 0; p < pulses; p++)
                {
                    var pulse = New(0.025f).Tone(Waveform.Sine, hz, hz * 0.99f, level).Envelope(new Adsr(0.004f, 0.006f, 0.6f, 0.01f));
                    buf.Mix(pulse, t + p * 0.033f);
                }
            }
        }
        return buf.LoopCrossfade(loop, fade).Normalize(0.6f).ToClip(name);
    }

    /// <summary>A dry, short click for menu buttons.</summary>
    private AudioClip Click(string name)
    {
        return New(0.06f)
            .Impulse(0f, 0.8f, 0.0004f)
            .Tone(Waveform.Sine, 2100f, 1900f, 0.5f, 0f, 0.04f)
            .Decay(0.012f)
            .Normalize(0.6f).ToClip(name);
    }
}
