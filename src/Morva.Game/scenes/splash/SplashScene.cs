/*
 * Builds a black scene with a camera, a canvas holding the logo and a tagline, and a controller
 * object that carries the sound source and the splash script. Build only assembles these and hands
 * the script what it works with: two sounds, two logo sprites, the image on screen and the name of
 * the menu scene. The logo is made before the controller because the script takes a reference to
 * it.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Scenes.Splash;

/// <summary>The first scene of a run: the game's logo on black, with its sounds, then the menu. It is small, so that
/// a run shows it at once.</summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static void Build(Scene scene)
    {
        scene.Render.FogEnabled = false;
        scene.Render.BackgroundColor = new Color(0f, 0f, 0f, 1f);
        scene.Render.AmbientColor = new Color(0f, 0f, 0f, 1f);
        var cam = scene.Create(ObjectNames.MainCamera);
        cam.AddComponent(new Camera { FieldOfView = 60f });
        cam.AddComponent<AudioListener>();

        var canvas = scene.Create(ObjectNames.Canvas);
        canvas.AddComponent<Canvas>();
        // One sprite serves twice: the image starts with it, and the script receives it as
        // brantelVanlig beside the smeared one.
        var normal = MenuLogo.Normal();
        var logo = scene.Create(ObjectNames.SplashLogo, canvas.Transform).AddComponent(new UiImage { Sprite = normal, RaycastTarget = false });
        // Doubling both width and height enlarges the logo without changing its proportions.
        logo.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(MenuLogo.Width * 2, MenuLogo.Height * 2));
        scene.Create("SplashTagline", canvas.Transform)
            .AddComponent(new UiText
            {
                Text = "a house you have to leave", FontSize = 22f, Color = new Color(0.55f, 0.5f, 0.46f), Align = TextAlign.MiddleCenter,
            })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(600f, 32f));

        var sounds = GameSounds.Shared;
        var controller = scene.Create(ObjectNames.SplashController);
        controller.AddComponent(new AudioSource { Volume = 0.8f });
        controller.AddComponent(new splashScreenStart
        {
            sound = sounds.Get(GameSounds.DoorCreak),
            sound2 = sounds.Get(GameSounds.MorvaLaugh),
            brantelVanlig = normal,
            brantelUtsmetad = MenuLogo.Smeared(),
            brantel = logo,
            Scene = SceneNames.Menu,
        });
    }
}
