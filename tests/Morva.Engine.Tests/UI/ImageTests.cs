/*
 * Checks two values of a UI image: the alpha, which CrossFadeAlpha moves over time, and the fill
 * amount. BlackScreen builds a full-screen black image with a chosen starting alpha; the fade
 * tests then advance the headless host by seconds and read the alpha on the way. The fill tests
 * cover the clamp to 0..1 and the number that reaches the draw command.
 */
using Morva.Engine.Maths;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class ImageTests
{
    private static (UiScene ui, UiImage image) BlackScreen(float alpha)
    {
        UiImage image = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            image = u.Add<UiImage>("blackScreen", 0, 0, 1280, 720);
            image.Color = Color.Black.WithAlpha(alpha);
        });
        return (ui, image);
    }

    [Fact]
    public void A_fade_moves_the_alpha_over_its_duration_in_game_time_and_stands_still_at_time_scale_zero()
    {
        var (ui, image) = BlackScreen(1f);
        image.CrossFadeAlpha(0f, 6f);

        ui.Host.RunSeconds(3f);
        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.True(image.IsFading);

        ui.World.Time.TimeScale = 0f;
        ui.Host.RunSeconds(10f);
        Assert.Equal(0.5f, image.Alpha, 2);

        ui.World.Time.TimeScale = 2f; // the rest of the fade takes 1.5 s of real time
        ui.Host.RunSeconds(1.55f);
        Assert.Equal(0f, image.Alpha);
        Assert.False(image.IsFading);
    }

    [Fact]
    public void Setting_the_alpha_during_a_fade_wins_and_ends_the_fade()
    {
        var (ui, image) = BlackScreen(0f);
        image.CrossFadeAlpha(1f, 0.8f);
        ui.Host.RunSeconds(0.4f);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);

        // If the fade were still alive, the two seconds that follow would carry the alpha on to 1.
        image.Color = new Color(0.5f, 0f, 0f, 0.5f); // the blood overlay's set
        ui.Host.RunSeconds(2f);
        Assert.Equal(0.5f, image.Alpha);
        Assert.False(image.IsFading);
    }

    [Fact]
    public void A_fade_asked_for_again_restarts_from_the_current_alpha_and_a_zero_duration_sets_it_at_once()
    {
        var (ui, image) = BlackScreen(1f);
        image.CrossFadeAlpha(0f, 1f);
        ui.Host.RunSeconds(0.5f);
        // Had the first fade's timing been kept, the alpha would reach 0 half a second from here;
        // a restart has covered half of 0.5 by then and leaves 0.25.
        image.CrossFadeAlpha(0f, 1f); // from 0.5 over another second
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(0.25f, image.Alpha, 2);

        // No frame runs before the asserts, so the value must be set inside the call itself.
        image.CrossFadeAlpha(0.9f, 0f);
        Assert.Equal(0.9f, image.Alpha);
        Assert.False(image.IsFading);
    }

    [Fact]
    public void A_fade_keeps_running_while_the_image_is_hidden()
    {
        var (ui, image) = BlackScreen(1f);
        image.CrossFadeAlpha(0f, 1f);
        image.GameObject.SetActive(false);
        ui.Host.RunSeconds(1.1f);
        Assert.Equal(0f, image.Alpha);
    }

    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a plain range check would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_fuel_bar_filled_past_full_stays_full_and_draws_its_fill()
    {
        UiImage bar = null!;
        var ui = new UiScene(build: (u, _) => bar = u.Add<UiImage>("fuel", 10, 10, 200, 20));
        bar.FillAmount = 0f;
        // Twelve steps add up to 1.2, so the last ones push past full; each addition starts from
        // the clamped value read back.
        for (int i = 0; i < 12; i++) bar.FillAmount += 0.1f;
        ui.Frame();
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1f, ui.Ui.DrawList.Commands[0].Fill);

        bar.FillAmount = 0.25f;
        ui.Frame();
        Assert.Equal(0.25f, ui.Ui.DrawList.Commands[0].Fill);
    }
}
