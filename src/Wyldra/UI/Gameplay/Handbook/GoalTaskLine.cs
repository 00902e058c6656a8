using Wyldra.Gameplay.Goals;

namespace Wyldra.UI.Gameplay;

/// <summary>One task line of a goal as the handbook lists it: the goal's state, the localised text and the counts.</summary>
public readonly record struct GoalTaskLine(GoalData.GoalDataState Goal, string Text, int Current, int Needed);
