using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>The language line of the options: the English or the Spanish words on a device in that language; any
/// other language keeps the words the scene gave the text.</summary>
public class Language : Script
{
    public string English = "";
    public string Spanish = "";
    public UiText? Text;

    protected override void Start()
    {
        string language = Game.Settings.SystemLanguage;
        if (language == "English")
        {
            if (Text != null) Text.Text = English;
            Log.Info("This system is in English. ");
        }
        if (language == "Spanish")
        {
            if (Text != null) Text.Text = Spanish;
            Log.Info("This system is in Español. ");
        }
    }
}
