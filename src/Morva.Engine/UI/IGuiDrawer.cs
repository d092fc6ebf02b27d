namespace Morva.Engine.UI;

/// <summary>
/// A script that draws development displays each frame through the immediate-mode <see cref="Gui"/>.
/// The UI calls <see cref="OnGui"/> once per frame on every live, started script that implements it, in scene order,
/// after the canvases are drawn; what it draws lands on top of them.
/// </summary>
public interface IGuiDrawer
{
    void OnGui(Gui gui);
}
