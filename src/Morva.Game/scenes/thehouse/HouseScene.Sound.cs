using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Game.Content;
using Morva.Game.Sound;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The house's sound: the hub everyone plays one-shots through, the day music and the chase music that ducks it,
/// the ambience loops that cross-fade at the borders between house and grounds, the night outside, the crickets and
/// the global pause. Every source here is 2-D (the loops are the room's air, not a place in it).
/// </summary>
public static partial class HouseScene
{
    /// <summary>Day music level, and the level the chase hands it back at.</summary>
    public const float DayMusicVolume = 0.3f;

    /// <summary>The night ambience starts low and creeps up to 0.4 once the scene runs.</summary>
    public const float NightSoundStartVolume = 0.1f;

    public const float CricketsVolume = 0.35f;

    private static void MakeSound(HouseBuild h)
    {
        var sounds = GameSounds.Shared;

        var hub = h.Create(ObjectNames.SoundEffects);
        hub.AddComponent(new AudioSource());
        hub.AddComponent(new soundEffects
        {
            pickUpStuff = sounds.Get(GameSounds.PickUp),
            PCaught = sounds.Get(GameSounds.PlayerCaught),
            exitDoorOpen = sounds.Get(GameSounds.ExitDoorOpen),
            playerHit = sounds.Get(GameSounds.PlayerHit),
            hukaSig = sounds.Get(GameSounds.CrouchDown),
            stand = sounds.Get(GameSounds.StandUp),
            bedNer = sounds.Get(GameSounds.BedUnder),
            bedUpp = sounds.Get(GameSounds.BedOut),
            manakin = sounds.Get(GameSounds.ManikinLook),
            crossbowShoot = sounds.Get(GameSounds.CrossbowShoot),
            crossbowLoad = sounds.Get(GameSounds.CrossbowLoad),
            inCoffin = sounds.Get(GameSounds.CoffinIn),
            OutCoffin = sounds.Get(GameSounds.CoffinOut),
            landSound = sounds.Get(GameSounds.LandFall),
            landBRSound = sounds.Get(GameSounds.LandSecondSpot),
            fallFloor = sounds.Get(GameSounds.FloorBreak),
            placeTavelbit = sounds.Get(GameSounds.PaintingPiece),
            gunShot = sounds.Get(GameSounds.GunShot),
            inCar = sounds.Get(GameSounds.CarIn),
            outCar = sounds.Get(GameSounds.CarOut),
            shotgunLoad = sounds.Get(GameSounds.ShotgunLoad),
            shotgunEmpty = sounds.Get(GameSounds.ShotgunEmpty),
            pickUpLoaded = sounds.Get(GameSounds.ShotgunLoadedPickUp),
        });

        // The day start plays the day music (only when "musikOnOff" reads 0), so nothing starts it on awake.
        // musicControll sits here switched off: its own start rule would begin the music under the first title,
        // before the wake-up; its operations stay callable for the options' bindings.
        var music = h.Create(ObjectNames.MusicHolder);
        music.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.DayMusic), Loop = true, Volume = DayMusicVolume, MixerGroup = AudioMixerGroup.Music });
        music.AddComponent(new fadeMusic());
        music.AddComponent(new musicControll { musicHolder = music, Enabled = false });

        var hunt = h.Create(ObjectNames.HuntMusicHolder);
        hunt.AddComponent(new AudioSource { Loop = true, Volume = 0f, MixerGroup = AudioMixerGroup.Music });
        hunt.AddComponent(new FadeHuntMusic
        {
            huntingMusic = sounds.Get(GameSounds.HuntMusic),
            fightKelvraMusic = sounds.Get(GameSounds.FightMusic),
            headHuntMusic = sounds.Get(GameSounds.HeadHuntMusic),
            bookMusic = sounds.Get(GameSounds.BookMusic),
            musicHolder = music,
        });

        // The player wakes indoors: the house's air is faded up by the first title, the others wait at silence.
        Ambience(h, ObjectNames.AmbienceHouse, sounds.Get(GameSounds.HouseAmbience), sounds);
        Ambience(h, ObjectNames.AmbienceOutside, sounds.Get(GameSounds.WindLoop), sounds);
        Ambience(h, ObjectNames.AmbienceCellar, sounds.Get(GameSounds.CellarAmbience), sounds);

        var night = h.Create(ObjectNames.NightSound);
        night.AddComponent(new AudioSource
        {
            Clip = sounds.Get(GameSounds.NightAmbience), Loop = true, PlayOnAwake = true, Volume = NightSoundStartVolume,
        });
        night.AddComponent(new FadeNightSound());

        var crickets = h.Create(ObjectNames.Crickets);
        crickets.AddComponent(new AudioSource
        {
            Clip = sounds.Get(GameSounds.CricketsLoop), Loop = true, PlayOnAwake = true, Volume = CricketsVolume,
        });
        crickets.AddComponent(new fadecrickers());

        h.Create(ObjectNames.StopAllSound).AddComponent(new StopAllSound());
    }

    private static void Ambience(HouseBuild h, string name, AudioClip? loop, GameSounds sounds)
    {
        var go = h.Create(name);
        go.AddComponent(new AudioSource { Clip = loop, Loop = true, PlayOnAwake = true, Volume = 0f });
        go.AddComponent(new backgroundSound { knappLjud = sounds.Get(GameSounds.MenuClick) });
    }

    private static void WireSound(HouseBuild h)
    {
        var house = h.Get(ObjectNames.AmbienceHouse);
        var outside = h.Get(ObjectNames.AmbienceOutside);
        var night = h.Get(ObjectNames.NightSound);

        // Every volume of these names the level laid out gets its script; a layout without them stays quiet.
        foreach (var go in h.Level.Objects)
        {
            switch (go.Name)
            {
                case ObjectNames.FadeBGsoundsInside:
                    go.AddComponent(new fadeBGsounds { Sound1 = outside, Sound2 = house });
                    break;
                case ObjectNames.FadeBGsoundsOutside:
                    go.AddComponent(new fadeBGsounds { Sound1 = house, Sound2 = outside });
                    break;
                case ObjectNames.TriggerNightSoundHigh:
                    go.AddComponent(new TriggerNightSoundHigh { nightSoundHolder = night });
                    break;
                case ObjectNames.TriggerNightSoundLow:
                    go.AddComponent(new TriggerNightSoundLow { nightSoundHolder = night });
                    break;
            }
        }
    }
}
