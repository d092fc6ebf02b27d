using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Scenes.TheHouse;

// The stored options put to work as the house starts, and the captions of the sounds to notice.
public static partial class HouseScene
{
    /// <summary>Lines the captions show at once.</summary>
    public const int CaptionLines = 3;

    private static void MakeOptions(HouseBuild h)
    {
        // The volume holder lives on across scenes; the keys, the window and the quality level are taken at the start.
        h.Create(ObjectNames.GameVolumeData).AddComponent<gameVolumeData>();
        h.Create(ObjectNames.StoredControls).AddComponent<applyStoredControls>();
        h.Create(ObjectNames.GameQuality).AddComponent<setGameQuality>();

        // The captions sit low in the middle, above the prompts: the newest line at the foot.
        var captions = h.CreateUi(ObjectNames.Captions);
        captions.AddComponent(new UiImage { Color = Color.Clear, RaycastTarget = false })
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(640f, CaptionLines * 34f));
        var lines = new List<GameObject>();
        for (int i = 0; i < CaptionLines; i++)
        {
            var line = h.CreateUi("CaptionLine" + (i + 1), captions.Transform, active: false);
            line.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.6f), RaycastTarget = false })
                .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, i * 34f), new Vector2(520f, 30f));
            line.AddComponent(new UiText { FontSize = 19f, Color = new Color(0.95f, 0.92f, 0.85f), Align = TextAlign.MiddleCenter })
                .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, i * 34f), new Vector2(520f, 30f));
            lines.Add(line);
        }
        captions.AddComponent(new CaptionService { lines = lines });
    }
}
