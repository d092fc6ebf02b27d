namespace Morva.Engine.UI;

/// <summary>A script on an element's object that wants to know when the pointer enters or leaves the element
/// (or one of its children).</summary>
public interface IUiPointerHandler
{
    void OnPointerEnter(UiElement element);
    void OnPointerExit(UiElement element);
}
