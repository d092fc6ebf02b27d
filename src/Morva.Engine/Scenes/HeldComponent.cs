namespace Morva.Engine.Scenes;

/// <summary>
/// A script's cached look-up of a component on an object it refers to (a field another script or the scene may
/// set): the component is looked up again only when the reference changes, so a per-frame call costs a compare.
/// <code>private HeldComponent&lt;fadeMusic&gt; _dayMusic;  …  _dayMusic.Of(musicHolder)?.stopFade = true;</code>
/// </summary>
public struct HeldComponent<T> where T : Component
{
    private GameObject? _holder;
    private T? _component;

    /// <summary>The first <typeparamref name="T"/> on <paramref name="holder"/>, or null (no holder, no such component).</summary>
    public T? Of(GameObject? holder)
    {
        if (!ReferenceEquals(_holder, holder))
        {
            _holder = holder;
            _component = holder?.GetComponent<T>();
        }
        return _component;
    }
}
