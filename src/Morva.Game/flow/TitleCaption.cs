using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.Flow;

/// <summary>
/// The words of a title or message drawn over its image: they fade with the image's alpha and vanish when the image
/// is switched off, so the scripts that fade and show the image need not know the words are there.
/// </summary>
public class TitleCaption : Script
{
    public UiImage? image;
    public UiText? caption;
    /// <summary>The caption's own opacity at full image alpha.</summary>
    public float opacity = 1f;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (image == null || caption == null) return;
        caption.Color.A = image.Enabled ? image.Alpha * opacity : 0f;
    }
}
