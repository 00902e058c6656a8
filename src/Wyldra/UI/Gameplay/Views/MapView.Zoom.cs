using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Wyldra.UI.Gameplay.Views;

// Panning and zooming. Positions are in the panel units of the map's parent, which covers the view from its top
// left; the picture's (left, top) is kept inside the pan limits, the wanted position is not.
public sealed partial class MapView
{
    private float _currentZoomScale;
    private Vector2 _currentMovementPosition;
    private Vector2 _appliedPosition;
    private Vector2 _currentAnchorUIPosition;
    private Vector2 _currentUIPosition;
    private Vector2 _initialUIPosition;
    private Vector2 _initialTouchPosition;
    private Vector2 _anchorOffset;
    private Vector2 _anchorDiff;
    private Vector2 _initialPositionBeforeZoom;
    private Vector2 _mapSize;
    private bool _currentlyPanning;
    private bool _manuallyZooming;
    private bool _touchZooming;

    // The button zoom's routine.
    private float _buttonZoomAmount;
    private float _buttonZoomStart;
    private float _buttonZoomTimer;

    // The pinch's routine and the wheel's spread waiting for its next step.
    private bool _pinchRunning;
    private float _wheelSpread;

    /// <summary>The map's (left, top) while a pan or zoom asks for it, limits applied; the wanted position stays as it is.</summary>
    public void MoveMap()
    {
        if (_manuallyZooming || _touchZooming) MatchAnchorPosition();
        else _anchorDiff = Vector2.Zero;
        float leftMin = (SCREEN_MAX_OFFSET.X - _mapSize.X) * PanLimitScale;
        float topMin = (SCREEN_MAX_OFFSET.Y - _mapSize.Y) * PanLimitScale;
        _appliedPosition = new Vector2(Limit(_currentMovementPosition.X, leftMin), Limit(_currentMovementPosition.Y, topMin));
        if (_map is null) return;
        _map.style.left = _appliedPosition.X;
        _map.style.top = _appliedPosition.Y;
    }

    private static float Limit(float wanted, float min) => wanted < min ? min : Math.Min(wanted, 0f);

    // The anchor lies where the picture's position and size put it, so no layout pass is waited for.
    private void MatchAnchorPosition()
    {
        var anchor = _appliedPosition + (_mapSize * Vector2.Clamp(_anchorOffset, Vector2.Zero, Vector2.One));
        _anchorDiff += _currentAnchorUIPosition - anchor;
        _currentMovementPosition = _initialPositionBeforeZoom + _anchorDiff;
    }

    /// <summary>
    /// One finger drags the map. The finger moves in window pixels, the map in panel units: the move is divided by
    /// the panel's scale so the map stays under the finger. Touches count from the top, so a finger moving up
    /// moves the map up as it is.
    /// </summary>
    private void SetPanControls()
    {
        if (Pointer.TouchCount != 1 || _manuallyZooming)
        {
            _currentlyPanning = false;
            return;
        }
        _currentUIPosition = Pointer.Touch(0);
        if (!_currentlyPanning)
        {
            _initialTouchPosition = _currentUIPosition;
            _initialUIPosition = _appliedPosition;
        }
        _currentlyPanning = true;
        float scale = Pointer.PixelsPerPanelUnit;
        _currentMovementPosition = _initialUIPosition + ((_currentUIPosition - _initialTouchPosition) / (scale > 0f ? scale : 1f));
    }

    /// <summary>Clamps the zoom factor and sizes the picture by it, the anchor keeping its share of the picture.</summary>
    public void ChangeCameraScale()
    {
        _currentZoomScale = Math.Clamp(_currentZoomScale, SCALE_BOUNDS.X, SCALE_BOUNDS.Y);
        _mapSize = SIZE_ORIGIN * _currentZoomScale;
        if (_map is not null)
        {
            _map.style.width = _mapSize.X;
            _map.style.height = _mapSize.Y;
        }
        if (_zoomAnchor is null) return;
        _zoomAnchor.style.top = _mapSize.Y * Math.Clamp(_anchorOffset.Y, 0f, 1f);
        _zoomAnchor.style.left = _mapSize.X * Math.Clamp(_anchorOffset.X, 0f, 1f);
    }

    /// <summary>Marks the point of the picture under <paramref name="point"/> (the map parent's units) as the one a zoom keeps in place.</summary>
    public void SetZoomAnchor(Vector2 point)
    {
        var local = point - _appliedPosition;
        _currentAnchorUIPosition = point;
        _anchorOffset = new Vector2(Share(local.X, _mapSize.X), Share(local.Y, _mapSize.Y));
        if (_zoomAnchor is null) return;
        _zoomAnchor.style.top = local.Y;
        _zoomAnchor.style.left = local.X;
    }

    private static float Share(float part, float whole)
    {
        if (whole == 0f) return 0f;
        float share = part / whole;
        return share < 0f ? 0f : Math.Min(share, 1f);
    }

    private Vector2 ViewCentre() =>
        new(Finite(resolvedStyle.width) * 0.5f, Finite(resolvedStyle.height) * 0.5f);

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    /// <summary>A zoom button's press: the zoom factor moves by <paramref name="amount"/> over 0.2 s; a press during one ends it at once.</summary>
    public void StartButtonZoom(float amount)
    {
        if (_manuallyZooming)
        {
            EndButtonZoom();
            return;
        }
        SetZoomAnchor(ViewCentre());
        _buttonZoomAmount = amount;
        _buttonZoomTimer = 0f;
        _initialPositionBeforeZoom = _currentMovementPosition;
        _buttonZoomStart = _currentZoomScale;
        _manuallyZooming = true;
    }

    private void EndButtonZoom()
    {
        _anchorDiff = Vector2.Zero;
        _manuallyZooming = false;
    }

    private void SetZoomControls()
    {
        if (_touchZooming) return;
        if ((Pointer.TouchCount > 1 || _wheelSpread != 0f) && !_manuallyZooming)
        {
            _touchZooming = true;
            StartPinch();
        }
        else
        {
            _touchZooming = false;
        }
    }

    private void StartPinch()
    {
        SetZoomAnchor(ViewCentre());
        _initialPositionBeforeZoom = _currentMovementPosition;
        _pinchRunning = true;
    }

    // The buttons and the wheel never zoom at once: a notch turned during a button zoom is dropped.
    private void ReadWheel()
    {
        float notches = Pointer.WheelNotches;
        if (notches != 0f && !_manuallyZooming) _wheelSpread += notches * WheelNotchPixels;
    }

    /// <summary>Each frame before the map moves, so the zoom's step of this frame is matched in the same frame.</summary>
    private void AdvanceZoomRoutines()
    {
        if (_manuallyZooming)
        {
            if (_buttonZoomTimer <= ButtonZoomSeconds)
            {
                _buttonZoomTimer += Time.UnscaledDeltaTime;
                _currentZoomScale = _buttonZoomStart + (_buttonZoomAmount * Math.Clamp(_buttonZoomTimer / ButtonZoomSeconds, 0f, 1f));
                ChangeCameraScale();
            }
            else
            {
                EndButtonZoom();
            }
        }
        if (!_pinchRunning) return;
        if (_touchZooming && (Pointer.TouchCount > 1 || _wheelSpread != 0f))
        {
            float spread = _wheelSpread;
            _wheelSpread = 0f;
            if (Pointer.TouchCount > 1)
            {
                Vector2 p0 = Pointer.Touch(0), p1 = Pointer.Touch(1);
                spread += Vector2.Distance(p0, p1) - Vector2.Distance(p0 - Pointer.TouchDelta(0), p1 - Pointer.TouchDelta(1));
            }
            _currentZoomScale += spread * PinchZoomPerPixel;
            ChangeCameraScale();
        }
        else
        {
            _anchorDiff = Vector2.Zero;
            _touchZooming = false;
            _pinchRunning = false;
        }
    }
}
