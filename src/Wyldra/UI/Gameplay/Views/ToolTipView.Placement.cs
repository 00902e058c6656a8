using System.Numerics;
using Engine.Core;
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

public sealed partial class ToolTipView
{
    /// <summary>The running timed close and the tooltip it was started for.</summary>
    private sealed class CloseTimer(int placed)
    {
        public readonly CancellationTokenSource Cancellation = new();
        public readonly int Placed = placed;
    }

    /// <summary>
    /// Links the tooltip to the button and shows it hidden; two frames later, once it has been laid out with its
    /// texts, it is moved next to the button and made visible. False when the call closed the tooltip instead (a
    /// second toggling call for the same button).
    /// </summary>
    private bool SetToolTip(UIElement button, int centerOffset, bool singleElement, bool placeUnder, Vector2 offset, bool toggle)
    {
        if (toggle && ReferenceEquals(_linkedButton, button))
        {
            RemoveToolTip();
            return false;
        }
        RemoveToolTip();
        _linkedButton = button;
        _placed++;
        if (_container is not null)
        {
            _container.SetActive(true);
            _container.visible = false;
        }
        // The arrows are part of the tooltip's height, so they are in place before it is laid out and measured.
        _arrowTop?.SetActive(placeUnder);
        _arrowBottom?.SetActive(!placeUnder);
        Place(button, _placed, centerOffset, singleElement, placeUnder, offset).Forget(nameof(ToolTipView));
        return true;
    }

    private async Task Place(UIElement button, int placed, int centerOffset, bool singleElement, bool placeUnder, Vector2 offset)
    {
        await _waits.WaitFrames(2);
        // A later tooltip, or a close, took over while this one waited to be laid out.
        if (placed != _placed || !ReferenceEquals(_linkedButton, button) || _container is null) return;
        _container.visible = true;
        var at = PlacementOf(button.LocalToWorld(Vector2.Zero), Size(button.contentRect), Size(_container.contentRect),
            singleElement, placeUnder, offset);
        _container.style.translate = new LengthPair(at.X, at.Y);
        if (_body is not null) _body.style.left = BodyShift(centerOffset);
    }

    /// <summary>
    /// Where the tooltip goes for a button whose origin lies at <paramref name="origin"/> on the panel: centred
    /// over it, its lower edge on the button's upper edge; mirrored in y when it goes under the button.
    /// </summary>
    internal static Vector2 PlacementOf(Vector2 origin, Vector2 button, Vector2 tooltip, bool singleElement, bool placeUnder, Vector2 offset)
    {
        float x = origin.X + 0.5f * button.X + 15f - 0.5f * tooltip.X;
        if (singleElement) x += 15f;
        x += offset.X;
        float y = origin.Y - (button.Y + MathF.Abs(button.Y - tooltip.Y));
        if (singleElement) y += 100f;
        y += offset.Y;
        return new Vector2(x, placeUnder ? -y : y);
    }

    /// <summary>The body's sideways shift: right for a button at the left edge (-1), left for one at the right edge (1).</summary>
    internal static float BodyShift(int centerOffset) => centerOffset switch
    {
        -1 => CenterOffsetShift,
        1 => -CenterOffsetShift,
        _ => 0f,
    };

    private static Vector2 Size(UIRect rect) => float.IsNaN(rect.Width) ? Vector2.Zero : new Vector2(rect.Width, rect.Height);

    /// <summary>Starts the close of the tooltip put up last; a timer still running for an earlier one is cancelled.</summary>
    private void DelayedClose(int milliseconds)
    {
        CancelCloseTimer();
        var timer = new CloseTimer(_placed);
        _closeTimer = timer;
        CloseAfter(timer, milliseconds).Forget(nameof(ToolTipView));
    }

    private async Task CloseAfter(CloseTimer timer, int milliseconds)
    {
        try
        {
            await _waits.DelayRealTime(milliseconds / 1000.0, timer.Cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        finally
        {
            if (ReferenceEquals(_closeTimer, timer)) _closeTimer = null;
            timer.Cancellation.Dispose();
        }
        // Only the tooltip the timer was started for goes; one shown since stays.
        if (timer.Placed == _placed && _linkedButton is not null) RemoveToolTip();
    }

    private void CancelCloseTimer()
    {
        var running = _closeTimer;
        _closeTimer = null;
        running?.Cancellation.Cancel();
    }
}
