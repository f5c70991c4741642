/*
 * Swaps the level's lights for a single global copy when the menu option changes, and while the
 * copy is lit keeps its colour and strength derived from the first global light found.
 */
namespace Emberhal.Game;

// With the lights off, one plain light stands in for all the level's own.
public sealed partial class GameManager
{
    private const float StandInBrightening = 0.5f;

    private Light? mainLight;
    private Light? mainLightCopy;
    private bool bWasLightsOn = true;

    public void SetLights(bool on)
    {
        foreach (var light in World.All<Light>(includeInactive: true))
        {
            // This switches an existing copy too; the last line of the method then gives it the
            // opposite state.
            light.Enabled = on;
            if (light.Kind == LightKind.Global && light != mainLightCopy)
                mainLight ??= light;
        }
        mainLightCopy ??= new SceneObject("MainLightCopy").Add(new Light
        {
            Kind = LightKind.Global,
            Layers = [SortingLayer.Ground, SortingLayer.Default, SortingLayer.TopSurfaceOfDoorFrames, SortingLayer.TextBubbles],
        });
        mainLightCopy.Enabled = !on;
    }

    private void ApplyLightsOption()
    {
        if (MainMenu.bLightOn != bWasLightsOn)
            SetLights(bWasLightsOn = MainMenu.bLightOn);
        if (mainLightCopy is not { Enabled: true } || mainLight is null)
            return;
        // Halfway to white and to intensity 1: a main light of 0.4 gives 0.7.
        mainLightCopy.Color = Color.Lerp(mainLight.Color, Color.White, StandInBrightening);
        mainLightCopy.Intensity = Maths.Lerp(mainLight.Intensity, 1, StandInBrightening);
    }
}
