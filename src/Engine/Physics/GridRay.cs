using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Walks the x-y cells of a square grid that a ray passes over, nearest first, between two distances along
/// the ray. A vertical ray visits one cell.
/// </summary>
internal struct GridRay
{
    private int _x, _y;
    private readonly int _stepX, _stepY;
    private float _nextX, _nextY;
    private readonly float _deltaX, _deltaY;
    private readonly float _end;
    private float _enter;
    private bool _started;
    private bool _done;

    /// <param name="origin">ray origin; <paramref name="dir"/> is the unit direction.</param>
    /// <param name="start">distance where the walk begins (the ray clipped to the grid's area).</param>
    /// <param name="end">distance where it ends.</param>
    public GridRay(Vector3 origin, Vector3 dir, float start, float end, float gridOriginX, float gridOriginY, float cellSize)
    {
        float px = origin.X + dir.X * start - gridOriginX;
        float py = origin.Y + dir.Y * start - gridOriginY;
        float inv = 1f / cellSize;
        _x = (int)MathF.Floor(px * inv);
        _y = (int)MathF.Floor(py * inv);
        _end = end;
        _enter = start;
        _started = false;
        _done = !(start <= end);

        if (dir.X > 0f)
        {
            _stepX = 1;
            _deltaX = cellSize / dir.X;
            _nextX = start + ((_x + 1) * cellSize - px) / dir.X;
        }
        else if (dir.X < 0f)
        {
            _stepX = -1;
            _deltaX = -cellSize / dir.X;
            _nextX = start + (_x * cellSize - px) / dir.X;
        }
        else
        {
            _stepX = 0;
            _deltaX = float.PositiveInfinity;
            _nextX = float.PositiveInfinity;
        }

        if (dir.Y > 0f)
        {
            _stepY = 1;
            _deltaY = cellSize / dir.Y;
            _nextY = start + ((_y + 1) * cellSize - py) / dir.Y;
        }
        else if (dir.Y < 0f)
        {
            _stepY = -1;
            _deltaY = -cellSize / dir.Y;
            _nextY = start + (_y * cellSize - py) / dir.Y;
        }
        else
        {
            _stepY = 0;
            _deltaY = float.PositiveInfinity;
            _nextY = float.PositiveInfinity;
        }
    }

    /// <summary>The next cell and the distance at which the ray enters it.</summary>
    public bool Next(out int x, out int y, out float enter)
    {
        if (_done)
        {
            x = y = 0;
            enter = 0f;
            return false;
        }
        if (_started)
        {
            if (_nextX < _nextY)
            {
                _enter = _nextX;
                _x += _stepX;
                _nextX += _deltaX;
            }
            else
            {
                _enter = _nextY;
                _y += _stepY;
                _nextY += _deltaY;
            }
            if (!(_enter <= _end))
            {
                _done = true;
                x = y = 0;
                enter = 0f;
                return false;
            }
        }
        _started = true;
        x = _x;
        y = _y;
        enter = _enter;
        return true;
    }
}
