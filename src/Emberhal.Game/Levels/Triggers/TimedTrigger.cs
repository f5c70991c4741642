/*
 * Times a hold from OnTimerStart to OnTimerEnd and raises one event when its length is near
 * requiredDuration, another when it is not. With autoActivateOnMinTime, OnFrame can call
 * TriggerSuccess while the hold still runs. A success that IsDown reports lasts until the next
 * OnTimerStart.
 */
namespace Emberhal.Game;

/// <summary>Goes down when something is held for about the right time. Its object's own sound is the ticking.</summary>
public sealed class TimedTrigger : ITrigger
{
    public SoundClip? unlock;
    public float requiredDuration = 1;
    public float tolerance = 0.75f;

    /// <summary>Succeeds as soon as the time is up, without waiting for the release.</summary>
    public bool autoActivateOnMinTime;
    public SceneEvent TriggerdownEvent = new();
    public SceneEvent TriggerdownEventWrong = new();

    private float startTime;
    private bool successful;
    private bool timerRunning;

    private SoundSource Ticking => Owner.GetOrAdd<SoundSource>();

    public override bool IsDown() => successful;

    public override SceneEvent GetTriggerDownEvent() => TriggerdownEvent;

    public float getDownTime() => Clock.Time - startTime;

    public void OnTimerStart()
    {
        (successful, timerRunning, startTime) = (false, true, Clock.Time);
        Ticking.Stop();
        Ticking.Play();
    }

    public void OnTimerEnd()
    {
        timerRunning = false;
        Ticking.Stop();
        float error = Math.Abs(getDownTime() - requiredDuration);
        Log.Info($"downTimeError: {error}");
        // With the defaults of 1 and 0.75, a hold longer than 0.25 and shorter than 1.75 seconds
        // succeeds; 0.25 itself gives an error of 0.75 and fails.
        if (error < tolerance)
            TriggerSuccess();
        else
            TriggerdownEventWrong.Raise();
    }

    public void TriggerSuccess()
    {
        successful = true;
        TriggerdownEvent.Raise();
        Ticking.Stop();
        Ticking.PlayOnce(unlock);
    }

    protected override void OnFrame()
    {
        // Once successful is set, later frames of the same hold do not succeed again.
        if (autoActivateOnMinTime && timerRunning && !successful && getDownTime() >= requiredDuration - Clock.Tolerance)
            TriggerSuccess();
    }
}
