using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.Flow;

/// <summary>The end words come up slowly: from the start, the image's alpha is asked towards 1 over 5 s every frame.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class fadeEndText : Script
{
    public UiImage? theEndText;
    public bool m_Fading;

    protected override void Start() => m_Fading = true;

    protected override void Update()
    {
        if (m_Fading) theEndText?.CrossFadeAlpha(1f, 5f);
    }
}
