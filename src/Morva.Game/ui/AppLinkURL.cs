using Morva.Engine.Scripting;

namespace Morva.Game.UI;

/// <summary>The more-games link: opens <see cref="URL"/> in the browser, when it is a web address (http or https).</summary>
public class AppLinkURL : Script
{
    public string URL = "";

    public virtual void LoadURL()
    {
        if (!IsWebAddress(URL))
        {
            Log.WarnOnce($"the more-games link '{URL}' is not a web address");
            return;
        }
        Game.Settings.OpenUrl(URL);
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
