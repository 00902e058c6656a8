/*
 * Builds the creature count line that OnCreate registers with the diagnostics panel.
 * DiagnosticsLine creates its queries on the first call, then compares fresh counts with the last
 * ones and returns the kept string while they agree.
 */
using System.Globalization;
using Engine.Diagnostics;
using Kestrune.ECS;

namespace Wyldra.AIAgent;

public sealed partial class AIAgentStateSystem
{
    public const string DiagnosticsSection = "Creatures";

    private readonly int[] _shownCounts = new int[6];
    private EntityQuery[]? _behaviourQueries;
    private string? _shownLine;

    // The overlay's line: creatures per behaviour; rebuilt only when a count changes.
    private string DiagnosticsLine()
    {
        // The order is fixed: entry 0 counts all creatures, and entries 1 to 5 match the slots of
        // _shownCounts that the text below names.
        _behaviourQueries ??=
        [
            EntityManager.CreateQuery().WithAll<AIAgentConstantsData>().Build(),
            EntityManager.CreateQuery().WithAll<AIAgentConstantsData, AggroStateTag>().Build(),
            EntityManager.CreateQuery().WithAll<AIAgentConstantsData, FleeStateTag>().Build(),
            EntityManager.CreateQuery().WithAll<AIAgentConstantsData, FollowStateTag>().Build(),
            EntityManager.CreateQuery().WithAll<AIAgentConstantsData, WaitStateTag>().Build(),
            EntityManager.CreateQuery().WithAll<AIAgentConstantsData, SleepStateTag>().Build(),
        ];
        bool changed = _shownLine is null;
        for (int i = 0; i < _shownCounts.Length; i++)
        {
            int count = _behaviourQueries[i].GetEntityCount();
            changed |= count != _shownCounts[i];
            _shownCounts[i] = count;
        }
        if (!changed) return _shownLine!;
        // Idle has no tag, so it is the remainder: 10 creatures with 2 aggro, 1 follow and 3
        // asleep leave 4. A creature with two of these tags is subtracted twice, hence the floor
        // at 0.
        int idle = Math.Max(0, _shownCounts[0] - _shownCounts[1] - _shownCounts[2] - _shownCounts[3] - _shownCounts[4] - _shownCounts[5]);
        return _shownLine = string.Create(CultureInfo.InvariantCulture,
            $"{_shownCounts[0]}: {idle} idle, {_shownCounts[1]} aggro, {_shownCounts[2]} flee, {_shownCounts[3]} follow, {_shownCounts[4]} wait, {_shownCounts[5]} asleep");
    }
}
