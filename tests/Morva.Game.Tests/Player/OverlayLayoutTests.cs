using Morva.Engine.Maths;
using Morva.Engine.UI;

namespace Morva.Game.Tests.Player;

/// <summary>Where the pause panel, the play-time texts, the titles and the on-screen buttons land on the screen (y down).</summary>
public class OverlayLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_overlay_piece_lands_where_it_reads_on_the_screen(int width, int height)
    {
        var house = new HouseRun(playerUp: true);
        var world = house.World;
        world.Settings.ScreenWidth = width;
        world.Settings.ScreenHeight = height;
        // Everything shown at once so that every piece is laid out.
        foreach (var name in new[] { "InGameOptionMenu", "DropObjectText", "MorvaMessage", "HaveToLeaveText", "GameOverText",
                     "CrouchButton", "OptionButton", "Day1Text", "Day5LastDayText" })
            Named(house, name).SetActive(true);
        Named(house, "PlayerGetExtraDay").GetComponent<UiImage>()!.Enabled = true;
        house.Host.Frame();

        Rect R<T>(string name) where T : UiElement => Named(house, name).GetComponent<T>()!.Rect;
        var screen = new Rect(0f, 0f, width, height);

        // The pause panel reads from the top: its title, Resume, Options, Main menu, then how to resume.
        var panel = R<UiImage>("InGameOptionMenu");
        var title = R<UiText>("PausedTitle");
        var resumeButton = R<UiButton>("ResumeButton");
        var options = R<UiButton>("OptionsButton");
        var mainMenu = R<UiButton>("MainMenuButton");
        var resume = R<UiText>("ResumeHint");
        Assert.True(title.YMax <= resumeButton.Y, $"'Paused' {title} is above Resume {resumeButton}");
        Assert.True(resumeButton.YMax <= options.Y, $"Resume {resumeButton} is above Options {options}");
        Assert.True(options.YMax <= mainMenu.Y, $"Options {options} is above Main menu {mainMenu}");
        Assert.True(mainMenu.YMax <= height / 2f, $"the buttons {mainMenu} stay above the middle, where the touch look starts");
        Assert.True(mainMenu.YMax <= resume.Y, $"Main menu {mainMenu} is above 'Esc to resume' {resume}");
        foreach (var piece in new[] { title, resumeButton, options, mainMenu, resume }) Inside(panel, piece);
        Assert.True(title.Y - panel.Y < panel.Height * 0.25f, "the title opens the panel");
        Assert.True(panel.YMax - resume.YMax < panel.Height * 0.25f, "the resume hint closes it");

        // The drop prompt sits low in the middle; the practice message in the top-left corner.
        var drop = R<UiText>("DropObjectText");
        Assert.True(CenterY(drop) > height * 0.75f, $"the drop prompt {drop} is near the bottom");
        Assert.Equal(width / 2f, CenterX(drop), 1f);
        var practice = R<UiText>("MorvaMessage");
        Assert.True(practice.Y < height * 0.1f && practice.X < width * 0.1f, $"the practice message {practice} is top-left");

        // The titles and "Game over" in the upper middle; the extra-day text above them, the day-2 thought below.
        foreach (var name in new[] { "Day1", "Day5LastDay", "GameOverTexture" })
        {
            var t = R<UiText>(name);
            Assert.InRange(CenterY(t), height * 0.3f, height * 0.5f);
            Assert.Equal(width / 2f, CenterX(t), 1f);
        }
        var extraDay = R<UiImage>("PlayerGetExtraDay");
        Assert.True(CenterY(extraDay) < CenterY(R<UiText>("Day1")), $"the extra-day text {extraDay} is over the titles");
        Assert.True(CenterY(R<UiText>("HaveToLeaveText")) > height * 0.5f, "the day-2 thought is under the middle");

        // The pause button in the top-right corner, the crouch button in the bottom-right one, neither on the panel.
        var pause = R<UiButton>("OptionButton");
        Assert.True(pause.X > width * 0.8f && pause.Y < height * 0.15f, $"the pause button {pause} is top-right");
        var crouch = R<UiButton>("CrouchButton");
        Assert.True(crouch.X > width * 0.8f && crouch.YMax > height * 0.85f, $"the crouch button {crouch} is bottom-right");
        // The keys' names sit in the buttons' corners; by touch the panel's foot says to tap the pause button.
        var pauseKey = R<UiText>("PauseKeyHint");
        var crouchKey = R<UiText>("CrouchKeyHint");
        Assert.Equal(pause.XMax, pauseKey.XMax, 0.5f);
        Assert.True(pauseKey.Y < height * 0.15f, $"'Esc  pause' {pauseKey} is top-right");
        Assert.Equal(crouch.XMax, crouchKey.XMax, 0.5f);
        Assert.True(crouchKey.YMax > height * 0.85f, $"'C  crouch' {crouchKey} is bottom-right");
        Assert.Equal(resume, R<UiText>("TapResumeHint"));
        foreach (var piece in new[] { title, resumeButton, options, mainMenu, resume, panel, drop, practice, pause, crouch, pauseKey, crouchKey })
            Inside(screen, piece);
        Assert.False(Overlap(pause, panel));
        Assert.False(Overlap(crouch, panel));
    }

    private static Engine.Scenes.GameObject Named(HouseRun house, string name) => house.World.Index.AllNamed(name)[0];

    private static float CenterX(Rect r) => r.X + r.Width / 2f;
    private static float CenterY(Rect r) => r.Y + r.Height / 2f;
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void Inside(Rect outer, Rect inner) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f
                    && inner.YMax <= outer.YMax + 0.5f, $"{inner} lies inside {outer}");
}
