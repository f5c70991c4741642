/*
 * Checks the camera's zoom during a cut scene and the strength of its shake, by letting game time
 * pass and reading the settled or momentary values.
 */
namespace Emberhal.Game.Tests;

public class CameraTests
{
    [Theory]
    [InlineData("@.s....", 0)]
    [InlineData("@..s...", 0.5f)]
    [InlineData("@....s.", 1)]
    public void TheViewOpensAsTheCharacterLeavesWhatTheCameraFollows(string row, float share)
    {
        using var game = Level.Start(row, "legend: { s: spot }\nobjects: { spot: {} }");
        var camera = game.Find<DynamicCamera>();
        camera.MaxZoomOutOnUnfocus = 10;

        camera.SetCutSceneTarget(game.Object("spot"));
        game.Run(3);

        // With the target 2 fields from the character the size stays at its default, at 3 it is
        // halfway to 10 and at 5 it is 10.
        Assert.Equal(Maths.Lerp(camera.fCamDefaultSize, 10, share), Camera.Main!.Size, 0.01f);
        Assert.Equal(0, Vector2.Distance(game.Object("spot").Position, camera.Position), 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 0.025f)]
    [InlineData(2, 0.1f, 0.006f)]
    [InlineData(2, 0.9f, 0.025f)]
    [InlineData(2, 1.5f, 0.013f)]
    public void OnlyALongShakeSwellsAndDiesAwayAndTheCameraComesToRest(float duration, float time, float strength)
    {
        using var game = Level.Start("@");
        var camera = game.Find<DynamicCamera>();

        camera.SetShakeDuration(duration);
        game.Run(time);
        // The 2 second shake has a quarter of the full 0.025 after 0.1 seconds and half of it at
        // 1.5; the short one is at full strength from early on.
        Assert.Equal(strength, camera.currentshakeAmount, 0.0005f);
        Assert.NotEqual(camera.CamDefaultPos, camera.Position);

        game.Run(4);
        Assert.Equal(0, Vector2.Distance(camera.CamDefaultPos, camera.Position), 0.001f);
    }
}
