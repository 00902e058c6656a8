/*
 * Animates style properties by writing in-between values into an element's CurrentStyle, step by
 * step. TryStartTransition decides whether a change may run over time and records it in
 * _transitions; AdvanceTransitions then moves each record on, writes its value and queues a
 * TransitionEnded when it completes. When TryStartTransition returns false it has changed nothing,
 * so the new value still has to be set, which SetWithoutTransition does. The list holds at most
 * one record per element and property, because starting one replaces the record found by
 * FindTransition.
 */
using System.Runtime.InteropServices;
using Engine.Drawing;

namespace Engine.UI;

public sealed partial class Panel
{
    private struct RunningTransition
    {
        public UIElement Element;
        public StylePropertyId Id;
        public StyleValue From;
        public StyleValue To;
        /// <summary>
        /// Counts from the start of the delay, so the transition is over once Elapsed reaches Delay
        /// + Duration.
        /// </summary>
        public float Elapsed;
        public float Delay;
        public float Duration;
        public EasingMode Easing;
    }

    private readonly List<RunningTransition> _transitions = [];

    /// <summary>Moves every running transition on by unscaled time; a finished one queues its end.</summary>
    private void AdvanceTransitions(float deltaTime)
    {
        if (_transitions.Count == 0) return;
        // A transition waiting out its delay changes nothing yet, but it is cheaper to redraw than to tell.
        MarkChanged();
        // The span gives refs into the list's own storage, so nothing may add to or remove from
        // _transitions until the loop is over.
        var running = CollectionsMarshal.AsSpan(_transitions);
        int kept = 0;
        for (int i = 0; i < running.Length; i++)
        {
            ref var t = ref running[i];
            t.Elapsed += deltaTime;
            // Duration is above 0 for each stored record. With a delay of 0.5 and a duration of 2,
            // an Elapsed of 0.5 gives 0 and writes nothing, 1.5 gives 0.5, and 2.5 gives 1.
            float progress = (t.Elapsed - t.Delay) / t.Duration;
            // The small tolerance ends a transition whose summed float steps land just short of 1.
            bool done = progress >= 1f - 1e-6f;
            if (progress > 0f)
            {
                // The last step writes To itself, so the final value carries no easing or rounding
                // error.
                t.Element.CurrentStyle![(int)t.Id] = done ? t.To : Interpolate(t.From, t.To, StyleEasing.Evaluate(t.Easing, progress));
                if (StyleProperties.Get(t.Id).AffectsLayout) MarkLayoutDirty();
            }
            // Unfinished records slide down over finished ones. As kept never passes i, no unread
            // record is overwritten, and order is preserved.
            if (done) PendingTransitionEnds.Add(new TransitionEnded(t.Element, StyleProperties.Get(t.Id).Name));
            else running[kept++] = t;
        }
        _transitions.RemoveRange(kept, _transitions.Count - kept);
    }

    /// <summary>
    /// Starts (or retargets from where it is) a transition when the element's transitions cover the property with a
    /// duration above 0. A retarget drops the old transition without an end.
    /// </summary>
    private bool TryStartTransition(UIElement element, StylePropertyId id, StyleValue from, StyleValue to)
    {
        var target = element.TargetStyle!;
        var names = target[(int)StylePropertyId.TransitionProperty].List<string>();
        int index = -1;
        // Searches from the back, so the last name that covers the property wins.
        for (int i = names.Length - 1; i >= 0 && index < 0; i--)
            if (StyleProperties.Covers(names[i], id)) index = i;
        if (index < 0) return false;
        float duration = Pick(target[(int)StylePropertyId.TransitionDuration].List<float>(), index);
        // Written as a negation so that a NaN duration is refused too.
        if (!(duration > 0f) || from.Equals(to) || !CanInterpolate(from, to)) return false;
        var transition = new RunningTransition
        {
            Element = element,
            Id = id,
            From = from,
            To = to,
            Delay = Math.Max(0f, Pick(target[(int)StylePropertyId.TransitionDelay].List<float>(), index)),
            Duration = duration,
            Easing = Pick(target[(int)StylePropertyId.TransitionTimingFunction].List<EasingMode>(), index),
        };
        int running = FindTransition(element, id);
        // The replacement starts with Elapsed at 0, so a retarget waits out its delay again.
        if (running >= 0) _transitions[running] = transition;
        else _transitions.Add(transition);
        return true;
    }

    /// <summary>
    /// Shorter lists repeat: index 2 in a list of two takes entry 0. An empty list gives the
    /// default, which for a duration is 0 and so means no transition.
    /// </summary>
    private static T Pick<T>(T[] list, int index) => list.Length == 0 ? default! : list[index % list.Length];

    /// <summary>Sets the shown value at once; a transition still running on the property ends without an end.</summary>
    private void SetWithoutTransition(UIElement element, StylePropertyId id, StyleValue value)
    {
        element.CurrentStyle![(int)id] = value;
        int running = FindTransition(element, id);
        // Left in the list, the old record would overwrite the value on the next advance.
        if (running >= 0) _transitions.RemoveAt(running);
    }

    /// <summary>The transitions of an element leaving the panel end without an end.</summary>
    internal void ForgetTransitions(UIElement element)
    {
        // Runs backwards because RemoveAt shifts later records down, and an element can have
        // several.
        for (int i = _transitions.Count - 1; i >= 0; i--)
            if (_transitions[i].Element == element) _transitions.RemoveAt(i);
    }

    private int FindTransition(UIElement element, StylePropertyId id)
    {
        for (int i = 0; i < _transitions.Count; i++)
            if (_transitions[i].Element == element && _transitions[i].Id == id) return i;
        return -1;
    }

    /// <summary>
    /// Units must match because Interpolate blends bare numbers and keeps the unit of from: 10
    /// pixels to 50 percent has no midpoint here. Kinds not listed switch at once.
    /// </summary>
    private static bool CanInterpolate(StyleValue from, StyleValue to) =>
        from.Kind == to.Kind && from.Kind switch
        {
            StyleValueKind.Number or StyleValueKind.Color => true,
            StyleValueKind.Length => from.UnitA == to.UnitA && from.UnitA != LengthUnit.Auto && float.IsFinite(from.A) && float.IsFinite(to.A),
            StyleValueKind.Pair => from.UnitA == to.UnitA && from.UnitB == to.UnitB,
            _ => false,
        };

    private static StyleValue Interpolate(StyleValue from, StyleValue to, float t)
    {
        static float Lerp(float a, float b, float t) => a + (b - a) * t;
        // Rounds, then clamps before the cast, as a factor outside 0 to 1 can leave the byte
        // range: 200 to 250 at 1.2 gives 260, stored as 255.
        static byte LerpByte(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
        return from.Kind switch
        {
            StyleValueKind.Number => StyleValue.FromNumber(Lerp(from.A, to.A, t)),
            StyleValueKind.Length => StyleValue.FromLength(new Length(Lerp(from.A, to.A, t), from.UnitA)),
            StyleValueKind.Pair => StyleValue.FromPair(new Length(Lerp(from.A, to.A, t), from.UnitA), new Length(Lerp(from.B, to.B, t), from.UnitB)),
            StyleValueKind.Color => StyleValue.FromColor(new Color(
                LerpByte(from.Color.R, to.Color.R, t), LerpByte(from.Color.G, to.Color.G, t),
                LerpByte(from.Color.B, to.Color.B, t), LerpByte(from.Color.A, to.Color.A, t))),
            _ => to,
        };
    }
}
