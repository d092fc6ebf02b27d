using System.Collections;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>
/// The house's clean-up (on "GameController"): every one of the 26 pieces that fell and came to rest, found by its
/// name with "(Clone)" after it, is taken away and a fresh copy of its template put in its home place; half a second
/// later the copy gets the piece's plain name. Pieces that never fell are left alone. Morva starts it 15 s after she
/// reached a noise.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class furnitureControlls : Script
{
    public const float RenameSeconds = 0.5f;
    /// <summary>The mark a fallen piece's name bears.</summary>
    public const string Fallen = "(Clone)";

    /// <summary>The pieces' names, in the order they are put back (Swedish: bord table, lampa lamp, tavla picture,
    /// ljusstake candlestick, galge hanger, tallrik plate, galler bars, burk can).</summary>
    public static readonly string[] PieceNames =
    {
        "LitetBordVR", "LampaVR", "TavlaVR", "RumBVTavla", "RumBVLampa", "LjusstakeHall", "LjusstakeHall2",
        "LjusstakeCellar", "LitenTavla1", "LitenTavla2", "LitenTavla3", "TavlaSR1", "ChairSR1", "Galge",
        "LampaSR2", "LitetBordSR3", "TavlaSR3", "TavlaKitchen", "Tallrik1", "Tallrik2", "Tallrik3",
        "GallerDoor", "WoodenBox", "Pedistal", "ManikinDoll", "MetalCanOuthouse",
    };

    /// <summary>The templates, each named like its piece, in the order of <see cref="PieceNames"/>.</summary>
    public GameObject? bordVR, lampaVR, TavlaVR, TavlaRumBV, LampaRumBV, LjusstakeHall, LjusstakeHall2, LjusstakeCellar, LitenTavla1,
        LitenTavla2, LitenTavla3, TavlaSR1, ChairSR1, Galge, LampaSR2, LitetBordSR3, TavlaSR3, TavlaKitchen,
        Tallrik1, Tallrik2, Tallrik3, GallerDoor, WoodenBox, Pedistal, Manikin, BurkOH;

    /// <summary>The pieces' home places (position and rotation).</summary>
    public Transform? bordVRPos, lampaVRPos, TavlaVRPos, TavlaRumBVPos, LampaRumBVPos, LjusstakeHallPos, LjusstakeHallPos2, LjusstakeCellarPos,
        LitenTavla1Pos, LitenTavla2Pos, LitenTavla3Pos, TavlaSR1Pos, ChairSR1Pos, GalgePos, LampaSR2Pos, LitetBordSR3Pos,
        TavlaSR3Pos, TavlaKitchenPos, Tallrik1Pos, Tallrik2Pos, Tallrik3Pos, GallerDoorPos, WoodenBoxPos, PedistalPos,
        ManikinPos, BurkOHPos;

    public static int Count => PieceNames.Length;

    /// <summary>Puts back every piece that fell, one after another.</summary>
    public IEnumerator cleanUp()
    {
        for (int i = 0; i < Count; i++)
        {
            string name = PieceNames[i];
            var fallen = Find(name + Fallen);
            if (fallen == null) continue;
            Game.Remove(fallen);
            var template = Template(i);
            var home = Home(i);
            if (template != null && home != null) Game.Spawn(template, home.Position, home.Rotation);
            yield return Wait.Seconds(RenameSeconds);
            var copy = Find(name + Fallen);
            if (copy != null) copy.Name = name;
        }
    }

    /// <summary>The template of piece <paramref name="i"/> (0-based, in clean-up order).</summary>
    public ref GameObject? Template(int i)
    {
        switch (i)
        {
            case 0: return ref bordVR;
            case 1: return ref lampaVR;
            case 2: return ref TavlaVR;
            case 3: return ref TavlaRumBV;
            case 4: return ref LampaRumBV;
            case 5: return ref LjusstakeHall;
            case 6: return ref LjusstakeHall2;
            case 7: return ref LjusstakeCellar;
            case 8: return ref LitenTavla1;
            case 9: return ref LitenTavla2;
            case 10: return ref LitenTavla3;
            case 11: return ref TavlaSR1;
            case 12: return ref ChairSR1;
            case 13: return ref Galge;
            case 14: return ref LampaSR2;
            case 15: return ref LitetBordSR3;
            case 16: return ref TavlaSR3;
            case 17: return ref TavlaKitchen;
            case 18: return ref Tallrik1;
            case 19: return ref Tallrik2;
            case 20: return ref Tallrik3;
            case 21: return ref GallerDoor;
            case 22: return ref WoodenBox;
            case 23: return ref Pedistal;
            case 24: return ref Manikin;
            case 25: return ref BurkOH;
        }
        throw new ArgumentOutOfRangeException(nameof(i));
    }

    /// <summary>The home place of piece <paramref name="i"/>.</summary>
    public ref Transform? Home(int i)
    {
        switch (i)
        {
            case 0: return ref bordVRPos;
            case 1: return ref lampaVRPos;
            case 2: return ref TavlaVRPos;
            case 3: return ref TavlaRumBVPos;
            case 4: return ref LampaRumBVPos;
            case 5: return ref LjusstakeHallPos;
            case 6: return ref LjusstakeHallPos2;
            case 7: return ref LjusstakeCellarPos;
            case 8: return ref LitenTavla1Pos;
            case 9: return ref LitenTavla2Pos;
            case 10: return ref LitenTavla3Pos;
            case 11: return ref TavlaSR1Pos;
            case 12: return ref ChairSR1Pos;
            case 13: return ref GalgePos;
            case 14: return ref LampaSR2Pos;
            case 15: return ref LitetBordSR3Pos;
            case 16: return ref TavlaSR3Pos;
            case 17: return ref TavlaKitchenPos;
            case 18: return ref Tallrik1Pos;
            case 19: return ref Tallrik2Pos;
            case 20: return ref Tallrik3Pos;
            case 21: return ref GallerDoorPos;
            case 22: return ref WoodenBoxPos;
            case 23: return ref PedistalPos;
            case 24: return ref ManikinPos;
            case 25: return ref BurkOHPos;
        }
        throw new ArgumentOutOfRangeException(nameof(i));
    }
}
