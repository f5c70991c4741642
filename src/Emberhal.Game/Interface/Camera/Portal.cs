namespace Emberhal.Game;

/// <summary>A window onto what another camera sees.</summary>
public sealed class Portal : Component
{
    private const string OpenParameter = "open";

    private RenderTexture? rt;
    private Camera? currentCam;

    public void SetPortalState(bool _open)
    {
        Require<Animator>().Set(OpenParameter, _open);
        if (_open)
            Get<SoundSource>()?.Play();
        else
            Get<SoundSource>()?.Stop();
    }

    public void TogglePortalState() => Require<Animator>().Set(OpenParameter, !Require<Animator>().GetBool(OpenParameter));

    public void SetCamera(Camera _Cam)
    {
        if (currentCam.Exists())
            (currentCam.Target, currentCam.Owner.Active) = (null, false);
        (currentCam, _Cam.Target, _Cam.Owner.Active) = (_Cam, rt, true);
    }

    protected override void OnCreate()
    {
        rt = GetInChildren<SpriteFromTexture>(includeInactive: true)?.renderTexture;
        currentCam = World.All<Camera>().FirstOrDefault(camera => rt is not null && camera.Target == rt);
    }
}
