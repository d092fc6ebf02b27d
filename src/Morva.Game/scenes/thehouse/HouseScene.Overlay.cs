using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.UI;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// The overlay: play-time texts, the blood and black screens, the day titles, "Game over", the touch-look slider.
public static partial class HouseScene
{
    /// <summary>The day titles: holder, image, words. (Plain hyphens: the window's fonts carry Latin-1 only.)</summary>
    private static readonly (string Holder, string Image, string Words)[] DayTitles =
    {
        (ObjectNames.Day1Text, ObjectNames.Day1, "Day 1"),
        (ObjectNames.Day2Text, ObjectNames.Day2, "Day 2"),
        (ObjectNames.Day3Text, ObjectNames.Day3, "Day 3"),
        (ObjectNames.Day4Text, ObjectNames.Day4, "Day 4"),
        (ObjectNames.Day5Text, ObjectNames.Day5, "Day 5"),
        (ObjectNames.Day5LastDayText, ObjectNames.Day5LastDay, "Day 5 - the last day"),
        (ObjectNames.Day6Text, ObjectNames.Day6, "Day 6"),
    };

    private static readonly Color TitleRed = new(0.72f, 0.08f, 0.06f);
    private static readonly Color PaleText = new(0.86f, 0.82f, 0.74f);

    private static void MakeTouchLook(HouseBuild h)
    {
        // The touch-look sensitivity: its holder lives across scenes; its slider starts with the house (a first run
        // stores 150) and is drawn on the pause menu's first page, under its buttons, only in the touch scheme.
        var sensitivityData = h.Create(ObjectNames.SensitivityData);
        sensitivityData.AddComponent<saveSensitivityData>();
        h.Create(ObjectNames.SensitivitySlider).AddComponent(new SensitivitySlider
        {
            savedValue = sensitivityData,
            drawn = h.World.Settings.TouchControls,
            style = new GuiStyle { Background = new Color(0.15f, 0.13f, 0.12f, 0.85f) },
            style1 = new GuiStyle { Background = new Color(0.7f, 0.64f, 0.55f, 1f) },
        });
    }

    private static void WireOverlay(HouseBuild h)
    {
        if (h.Script<SensitivitySlider>(ObjectNames.SensitivitySlider) is { } touchLook) touchLook.shownWith = h.Get(ObjectNames.PausePage);
    }

    private static void MakeOverlay(HouseBuild h)
    {
        // Play-time texts first: the black screen covers them, the titles draw over it.
        Caption(h.CreateUi(ObjectNames.DropObjectText, active: false), "Space: put it down", 22f, PaleText)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(500f, 36f));
        var message = h.CreateUi(ObjectNames.MorvaMessage, active: false);
        Caption(message, "Practice: Morva walks the house unseen and cannot catch you. Find the way out.", 18f, PaleText)
            .Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(720f, 30f));

        var extraDay = h.CreateUi(ObjectNames.PlayerGetExtraDay);
        var extraImage = extraDay.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = false });
        extraImage.Place(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 70f));
        extraImage.Enabled = false;
        FollowingCaption(extraDay, extraImage, "The painting is whole. I have one more day.", 30f, PaleText);
        extraDay.AddComponent(new MorvaGoneText { text = extraImage });

        var blood = h.CreateUi(ObjectNames.BloodScreen, active: false);
        blood.AddComponent(new UiImage { Color = new Color(0.45f, 0f, 0f, 0.5f), RaycastTarget = false }).Stretch();

        var black = h.CreateUi(ObjectNames.BlackScreen);
        black.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f), RaycastTarget = false }).Stretch();

        var leave = h.CreateUi(ObjectNames.HaveToLeaveText, active: false);
        Caption(leave, "I have to get out of here", 34f, PaleText)
            .Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 60f));
        leave.AddComponent(new TextInactivate { timer = 6f });

        // The titles: holders active, images transparent until their fade.
        foreach (var (holderName, imageName, words) in DayTitles)
        {
            var holder = h.CreateUi(holderName);
            var title = h.CreateUi(imageName, holder.Transform);
            var image = title.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0f), RaycastTarget = false });
            image.Place(new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 140f));
            FollowingCaption(title, image, words, 72f, TitleRed);
        }

        // "Game over", over everything, shown by the game-over sequences; its image fades the words out.
        var gameOver = h.CreateUi(ObjectNames.GameOverText, active: false);
        var gameOverTitle = h.CreateUi(ObjectNames.GameOverTexture, gameOver.Transform);
        var gameOverImage = gameOverTitle.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f), RaycastTarget = false });
        gameOverImage.Place(new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 140f));
        FollowingCaption(gameOverTitle, gameOverImage, "Game over", 80f, TitleRed);

        MakeTouchLook(h);
    }

    private static UiText Caption(GameObject go, string text, float size, Color color) =>
        go.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Align = TextAlign.MiddleLeft });

    /// <summary>Words on an image's object that fade and hide with the image.</summary>
    private static void FollowingCaption(GameObject go, UiImage image, string words, float size, Color color)
    {
        var text = go.AddComponent(new UiText { Text = words, FontSize = size, Color = color, Align = TextAlign.MiddleCenter });
        text.AnchorMin = image.AnchorMin;
        text.AnchorMax = image.AnchorMax;
        text.Pivot = image.Pivot;
        text.AnchoredPosition = image.AnchoredPosition;
        text.Size = image.Size;
        go.AddComponent(new TitleCaption { image = image, caption = text });
    }
}
