using System.Collections;
using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>The crickets sing for the first minute of the scene, then fade out at 0.2 per second and stay silent.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
#pragma warning disable CS8981 // an all-lower-case name, as the house has always called it
public class fadecrickers : Script
{
    public bool startFade;

    private AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        StartSequence(FadeAfterAMinute());
    }

    private IEnumerator FadeAfterAMinute()
    {
        yield return Wait.Seconds(60f);
        startFade = true;
    }

    protected override void Update()
    {
        // No end: the source holds the volume at 0 once it gets there.
        if (startFade && _source != null) _source.Volume -= 0.2f * Time.DeltaTime;
    }
}
