using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

public sealed partial class PushableBlock
{
    /// <summary>How the block is pushed, from its configuration row; rebuilt with the entity, never saved.</summary>
    public struct PushableBlockState
    {
        /// <summary>The tile type of the cells the block may enter.</summary>
        public Id PushableZoneId;

        /// <summary>Seconds a push must be held before the block moves.</summary>
        public float PushTime;

        /// <summary>Seconds of one move.</summary>
        public float MoveTime;

        /// <summary>Seconds of fall per unit of height.</summary>
        public float FallTime;

        /// <summary>A push over a hole is refused.</summary>
        public Bool CannotFall;
    }
}
