/*
 * Drives the library by the frame. OnFrame adds to the play time and to the open level's seconds,
 * and saves and sends when the flush time has come; a pause does so at once. Send asks for a
 * follow-up through SendMore when its report was accepted and buckets are left. Coming back after
 * a long break closes the open level and starts a new session.
 */
namespace Harrowfen;

public static partial class HFAnalytics
{
    /// <summary>Measures play time, and sends reports by the clock and when the application is paused.</summary>
    internal sealed class Runner : Component
    {
        private const float FlushInterval = 300;
        /// <summary>
        /// Follow-ups allowed between two timed flushes; only OnFrame sets the count back.
        /// </summary>
        private const int MostFollowUps = 3;
        private const double FrameSeconds = 1.0 / Clock.FramesPerSecond;

        private static readonly TimeSpan s_sessionBreak = TimeSpan.FromMinutes(30);

        private float nextFlush;
        private bool paused;
        private DateTimeOffset pausedUtc;
        private int sendMore;

        public void Flush()
        {
            // Any flush, also one by a pause or a new session, puts off the timed one by a full
            // interval.
            nextFlush = Clock.UnscaledTime + FlushInterval;
            StartRoutine(Send());
        }

        public void SendMore()
        {
            if (++sendMore <= MostFollowUps)
                StartRoutine(Send());
        }

        protected override void OnCreate()
        {
            App.PauseChanged += OnPauseChanged;
            App.Quitting += OnQuit;
        }

        protected override void OnFrame()
        {
            if (paused)
                return;
            // Time is counted in frames of fixed length, so a slow frame adds no more than a fast
            // one.
            playSeconds += FrameSeconds;
            if (state is { HasOpenLevel: true })
                state.openSeconds += FrameSeconds;
            if (Clock.UnscaledTime < nextFlush)
                return;
            sendMore = 0;
            Save();
            Flush();
        }

        private static void OnQuit()
        {
            // No frame has looked at the answer when a window is closed while it is minimised.
            TakeAnswer();
            // The level is closed and the whole minutes are booked before the state is stored;
            // Preferences.Save comes last so that it includes them.
            LevelLeft();
            AddPlayTime();
            Save();
            Preferences.Save();
        }

        private void OnPauseChanged(bool pausing)
        {
            // Must be worked out before paused is overwritten. A resume without a pause before it
            // is no break.
            bool endsLongBreak = paused && !pausing && App.Time.GetUtcNow() - pausedUtc >= s_sessionBreak;
            paused = pausing;
            if (pausing)
            {
                pausedUtc = App.Time.GetUtcNow();
                Save();
                Flush();
            }
            else if (endsLongBreak)
            {
                // Comes first so that the old level's quit is counted before the new session
                // begins and sends.
                LevelLeft();
                StartSession();
            }
        }
    }
}
