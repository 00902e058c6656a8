namespace Kestrune.Schedule;

public sealed partial class Scheduler
{
    /// <summary>The scheduling record of one registered system; its index is the system's id.</summary>
    public struct SystemInfo
    {
        /// <summary>Seconds the system may go without running.</summary>
        public float MaxTimeBetweenExecutions;

        /// <summary>The frame from which the system may run again; 0 at registration.</summary>
        public int NextExecutionFrame;

        /// <summary>Seconds one run is expected to take; 0 until the first run is recorded.</summary>
        public float AverageExecutionTime;

        /// <summary>Runs counted in the current averaging block.</summary>
        public int TrackedFrameCount;

        /// <summary>Seconds of the runs of the current block.</summary>
        public float TotalTrackedTime;
    }
}
