namespace Emberhal.Game;

/// <summary>Shifts a background with the tilt of the device. Without a gyroscope its animator does the tilting.</summary>
public sealed class GyroRectPositionShifter : Component
{
    private const float LowestAngle = 95, HighestAngle = 170, Travel = 2.5f;

    public float fTestAngle;
    public SceneObject? Background;
    public int m_iRollingAvgSize = 7;

    private readonly Queue<float> _recentAngles = [];

    private static Vector3? Attitude => App.Device.Platform == Platform.TvOS ? null : App.Device.Attitude;

    protected override void OnStart()
    {
        if (Attitude is null)
            Get<Animator>()?.Enabled = true;
    }

    protected override void OnFrame()
    {
        float angle = Attitude is { } attitude ? Averaged(Math.Abs(180 - Maths.Wrap(attitude.Y, 360))) : fTestAngle;
        Background?.LocalPosition = new Vector2(0, Travel * (Maths.InverseLerp(LowestAngle, HighestAngle, angle) - 1));
    }

    private float Averaged(float angle)
    {
        if (_recentAngles.Count > m_iRollingAvgSize)
            _recentAngles.Dequeue();
        _recentAngles.Enqueue(angle);
        return _recentAngles.Average();
    }
}
