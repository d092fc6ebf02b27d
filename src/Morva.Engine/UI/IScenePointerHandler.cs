namespace Morva.Engine.UI;

/// <summary>
/// A script on an object in the 3D scene that wants to know when the pointer clicks it: pressed and released
/// over one of its colliders, seen from the camera that draws the screen, with no interface element in the way.
/// </summary>
public interface IScenePointerHandler
{
    void OnPointerClick();
}
