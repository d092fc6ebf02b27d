using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Hazards;

/// <summary>A thing that lands outdoors: its knock on the ground ("Terrain"), which no one hears but the player.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class boxFall : Script
{
    /// <summary>The landing sound (Swedish "box sound").</summary>
    public AudioClip? boxLjud;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Terrain) && boxLjud != null) GetComponent<AudioSource>()?.PlayOneShot(boxLjud, 1f);
    }
}
