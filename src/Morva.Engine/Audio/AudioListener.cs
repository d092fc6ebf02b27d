using Morva.Engine.Scenes;

namespace Morva.Engine.Audio;

/// <summary>
/// The ears of the game: 3-D sources are heard from its position, panned by its right-hand side.
/// It belongs on the rendering camera: the live listener on that camera's object is the one used, else the most
/// recently activated live one; with none, every sound is heard as 2-D.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnBecameLive() => World?.Audio.AddListener(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Audio.RemoveListener(this);
}
