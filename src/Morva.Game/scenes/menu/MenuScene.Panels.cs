/*
 * Builds the difficulty and options panels at the right of the menu canvas, both hidden until they
 * are switched on, and hands their objects and controls to the caller. Two orders are in play: the
 * drop-down lists entries from hardest to easiest, while the texts and their object names follow
 * the difficulty code. Long texts pass through Wrap first, because a text component does not break
 * lines itself.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Scenes.Menu;

// The menu's panels: the difficulty panel after Play, the options panel, each with its way back.
public static partial class MenuScene
{
    /// <summary>The drop-down's entries, top to bottom.</summary>
    public static readonly string[] DifficultyEntries = ["Extreme", "Hard", "Normal", "Easy", "Practice"];

    /// <summary>What each difficulty means, by difficulty code: normal, easy, hard, extreme, practice.</summary>
    public static readonly string[] DifficultyTexts =
    [
        "Normal. Morva hears you, sees you from across a room and runs you down. The exit door has a code padlock beside its usual locks.",
        "Easy. Morva is slow and short-sighted. The exit door has only its usual locks.",
        "Hard. Morva is quick and sees far. There is no painting to complete, so no sixth day. The exit door has a code padlock and a battery lock.",
        "Extreme. Morva is at her fastest, the floorboards creak where she can hear them, and every extra lock is on the exit door.",
        "Practice. Morva is not in the house: learn it and its way out in peace. The room doors stay open.",
    ];

    /// <summary>
    /// Runs parallel to DifficultyTexts, in the same code order. The panel loop indexes both arrays
    /// by the length of the texts, so a new difficulty needs an entry in each.
    /// </summary>
    private static readonly string[] DifficultyTextNames =
        [ObjectNames.NormalText, ObjectNames.EasyText, ObjectNames.HardText, ObjectNames.ExtremeText, ObjectNames.PracticeText];

    private static GameObject BuildDifficultyPanel(Scene scene, Transform canvas, out UiDropdown dropdown, out UiButton start, out UiButton back)
    {
        // Anchored to the middle of the canvas's right edge, 60 in from it. Y grows downwards in
        // these layouts, so 20 puts the panel slightly below the middle.
        var panel = Panel(scene, ObjectNames.OptionButtons, canvas, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-60f, 20f),
            new Vector2(520f, 520f), new Color(0.04f, 0.03f, 0.03f, 0.86f), active: false);
        var p = panel.Transform;
        Text(scene, "DifficultyTitle", p, "Difficulty", 34f, Blood, 20f);

        var dropdownObject = scene.Create(ObjectNames.DifficultyDropdown, p);
        dropdown = dropdownObject.AddComponent(new UiDropdown
        {
            FontSize = 22f, Color = ButtonColor, LabelColor = Ink, ListColor = new Color(0.12f, 0.09f, 0.08f, 1f),
            ItemHighlightColor = new Color(0.45f, 0.12f, 0.09f, 1f), ChosenItemColor = new Color(0.25f, 0.1f, 0.08f, 1f),
            HighlightedTint = new Color(1.8f, 1.2f, 1.1f, 1f),
        });
        dropdown.AddOptions(DifficultyEntries);
        // Index 2 of DifficultyEntries is "Normal", whose difficulty code is 0; a list index is
        // not a code. The value is set without raising the change event.
        dropdown.SetValueWithoutNotify(2);
        dropdown.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 44f));

        var texts = new GameObject?[DifficultyTexts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // The texts all share one spot, 140 to 270 from the panel's top, between the drop-down
            // (80 to 124) and the locks toggle (290 to 320). They start hidden, since two shown at
            // once would print over each other.
            var t = Text(scene, DifficultyTextNames[i], p, Wrap(DifficultyTexts[i], 42), 19f, Ink, 140f, height: 130f, align: TextAlign.UpperLeft);
            t.GameObject.SetActive(false);
            texts[i] = t.GameObject;
        }

        var locksObject = scene.Create(ObjectNames.LocksToggle, p);
        var locks = locksObject.AddComponent(new UiToggle
        {
            Label = "Extra locks on the exit door", FontSize = 20f, LabelColor = Ink, Color = new Color(0.75f, 0.7f, 0.62f, 1f),
            CheckColor = Blood, HighlightedTint = new Color(1.25f, 1.1f, 1f, 1f),
        });
        locks.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 290f), new Vector2(420f, 30f));
        locksObject.AddComponent<LocksOnOff>();
        // Added once the texts and toggle exist, as it holds references to both; the array stays
        // in difficulty code order.
        panel.AddComponent(new DifficultyDescription { texts = texts, locksToggle = locks });

        // Start's foot is 104 above the panel's and Back's is 36. At 52 high each, that leaves a
        // gap of 16 between them.
        start = PanelButton(scene, ObjectNames.StartButton, p, "Start", new Vector2(0f, -104f));
        back = PanelButton(scene, ObjectNames.DifficultyBackButton, p, "Back", new Vector2(0f, -36f));
        back.IsCancel = true;
        return panel;
    }

    /// <summary>The options, opened by the Options button in place of the main buttons; their "Back" (or Escape)
    /// closes them again and brings the buttons back.</summary>
    private static GameObject BuildOptionsPanel(Scene scene, Transform canvas, Action back)
    {
        // Uses the same anchor and offset as the difficulty panel, so the two would overlap if
        // shown together.
        var panel = Panel(scene, ObjectNames.OptionsPanel, canvas, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-60f, 20f),
            new Vector2(760f, 580f), new Color(0.04f, 0.03f, 0.03f, 0.9f), active: false);
        OptionsPanel.Build(panel.Transform, back);
        return panel;
    }

    /// <summary>A button centred low in a panel, its bottom <paramref name="at"/> above the panel's foot.</summary>
    private static UiButton PanelButton(Scene scene, string name, Transform panel, string label, Vector2 at)
    {
        var b = scene.Create(name, panel).AddComponent(new UiButton
        {
            Label = label, FontSize = 24f, Color = ButtonColor, LabelColor = Ink,
            HighlightedTint = new Color(1.8f, 1.2f, 1.1f, 1f), PressedTint = new Color(2.4f, 1.2f, 1.1f, 1f),
        });
        // Anchored to the panel's foot with y growing downwards, so the offset must be negative to
        // lift the button into the panel.
        b.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), at, new Vector2(260f, 52f));
        return b;
    }

    /// <summary>The words broken into lines of at most <paramref name="width"/> characters (a text draws its line
    /// breaks, never breaks a line of its own).</summary>
    internal static string Wrap(string words, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        // Splitting on spaces and dropping empty entries shrinks a run of spaces to one; empty
        // input gives an empty string.
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 counts the joining space. With width 5, "aa bb cc" gives "aa bb" (2 + 1 + 2 =
            // 5 still fits), then "cc". The check for a non-empty line keeps a word longer than
            // the width from producing a blank line before it; such a word stands whole on a line
            // that is too long.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        // The loop stores a line only when the next word overflows it, so the last one is still
        // pending here.
        if (line.Length > 0) lines.Add(line.ToString());
        return string.Join('\n', lines);
    }

    /// <summary>
    /// The y is the distance from the panel's top to the text's top. The width is fixed at 440,
    /// which leaves 40 on either side in the 520 wide difficulty panel.
    /// </summary>
    private static UiText Text(Scene scene, string name, Transform panel, string words, float size, Color color, float y,
        float height = 48f, TextAlign align = TextAlign.MiddleCenter)
    {
        var t = scene.Create(name, panel).AddComponent(new UiText { Text = words, FontSize = size, Color = color, Align = align });
        t.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(440f, height));
        return t;
    }
}
