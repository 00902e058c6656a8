using Engine.Core;

namespace Kestrune.Collections;

/// <summary>
/// Values over integer cells with no fixed extent. The bounds are the smallest box holding the origin cell
/// and every cell ever written: a write outside grows the grid to exactly that, a read outside gives the
/// default and changes nothing.
/// </summary>
public sealed class DynamicGrid<T>
{
    private T[,] _grid;
    private int _minX;
    private int _minY;
    private int _maxX;
    private int _maxY;

    public DynamicGrid()
    {
        _grid = new T[1, 1];
        _maxX = 1;
        _maxY = 1;
    }

    public IntegerBox Bounds => new(_minX, _minY, 0, _maxX - _minX, _maxY - _minY, 1);

    public T this[int x, int y]
    {
        get => x >= _minX && x < _maxX && y >= _minY && y < _maxY ? _grid[x - _minX, y - _minY] : default!;
        set
        {
            if (x < _minX || x >= _maxX || y < _minY || y >= _maxY) Resize(x, y);
            _grid[x - _minX, y - _minY] = value;
        }
    }

    public T this[Int2 coord]
    {
        get => this[coord.X, coord.Y];
        set => this[coord.X, coord.Y] = value;
    }

    private void Resize(int x, int y)
    {
        // The exclusive upper bound is x + 1, so the largest int cannot be held; fail before anything changes.
        if (x == int.MaxValue) throw GridErrors.CoordinateTooLarge(nameof(x), x);
        if (y == int.MaxValue) throw GridErrors.CoordinateTooLarge(nameof(y), y);

        int minX = Math.Min(_minX, x);
        int minY = Math.Min(_minY, y);
        int maxX = Math.Max(_maxX, x + 1);
        int maxY = Math.Max(_maxY, y + 1);
        long width = (long)maxX - minX;
        long height = (long)maxY - minY;
        if (width > Array.MaxLength || height > Array.MaxLength || width * height > Array.MaxLength)
        {
            bool xGrew = x < _minX || x >= _maxX;
            throw GridErrors.AreaTooLarge(xGrew ? nameof(x) : nameof(y), xGrew ? x : y, width, height);
        }

        var grid = new T[width, height];
        int offsetX = _minX - minX;
        int offsetY = _minY - minY;
        int oldWidth = _maxX - _minX;
        int oldHeight = _maxY - _minY;
        for (int i = 0; i < oldWidth; i++)
        {
            for (int j = 0; j < oldHeight; j++) grid[i + offsetX, j + offsetY] = _grid[i, j];
        }

        _grid = grid;
        _minX = minX;
        _minY = minY;
        _maxX = maxX;
        _maxY = maxY;
    }
}
