using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace orvel.game.Levels;

/// <summary>
/// An arena laid out as unit cells. Cell (x, z) covers x to x + 1 and z to z + 1; its rise is how
/// far its top stands above the floor's, which is also its centre's height, since the floor's
/// cells are centred at 0 (tops at 0.5, where the characters stand). Rises are whole quarters.
/// Later shapes replace the cells they overlap, so an arena is drawn like a picture: floor first,
/// then holes, hills and bridges.
/// </summary>
internal sealed class ArenaPlan
{
    private const string CellName = "Cell";

    // Rises in quarters: one cell is four high.
    private const int CellHeight = 4;

    private readonly Dictionary<(int X, int Z), List<PlannedCell>> _columns = new();

    public int Count { get; private set; }

    /// <summary>A single cell at <paramref name="rise"/>: a bridge or a deck with air below it.</summary>
    public void Cell(int x, int z, float rise, CellKind kind)
    {
        int q = ToQuarters(rise);
        List<PlannedCell> column = Column(x, z);
        Count -= column.RemoveAll(c => Math.Abs(c.Quarters - q) < CellHeight);
        column.Add(new PlannedCell(x, z, q, kind));
        Count++;
    }

    /// <summary>A solid column of ground up to <paramref name="rise"/>, down to the floor's cells; what stood below goes.</summary>
    public void Raise(int x, int z, float rise)
    {
        int top = ToQuarters(rise);
        List<PlannedCell> column = Column(x, z);
        Count -= column.RemoveAll(c => c.Quarters < top + CellHeight);
        for (int q = top; q == top || q >= 0; q -= CellHeight)
        {
            column.Add(new PlannedCell(x, z, q, CellKind.Ground));
            Count++;
        }
    }

    /// <summary>Floor, hills or plateaus: <see cref="Raise"/> over x0 to x1 and z0 to z1, ends excluded.</summary>
    public void Fill(int x0, int z0, int x1, int z1, float rise = 0f)
    {
        for (int x = x0; x < x1; x++)
            for (int z = z0; z < z1; z++)
                Raise(x, z, rise);
    }

    /// <summary>A layer of single cells over x0 to x1 and z0 to z1, ends excluded.</summary>
    public void Deck(int x0, int z0, int x1, int z1, float rise, CellKind kind)
    {
        for (int x = x0; x < x1; x++)
            for (int z = z0; z < z1; z++)
                Cell(x, z, rise, kind);
    }

    /// <summary>Takes every cell out of x0 to x1 and z0 to z1, ends excluded.</summary>
    public void Hole(int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x < x1; x++)
        {
            for (int z = z0; z < z1; z++)
            {
                if (_columns.Remove((x, z), out List<PlannedCell>? column))
                    Count -= column.Count;
            }
        }
    }

    /// <summary>Lays the same shapes four times, mirrored into each quarter around the centre.</summary>
    public void Quarters(Action<PlanView> lay)
    {
        lay(new PlanView(this, false, 1, 1));
        lay(new PlanView(this, false, -1, 1));
        lay(new PlanView(this, false, 1, -1));
        lay(new PlanView(this, false, -1, -1));
    }

    /// <summary>Lays the same shapes twice, mirrored left and right.</summary>
    public void Halves(Action<PlanView> lay)
    {
        lay(new PlanView(this, false, 1, 1));
        lay(new PlanView(this, false, -1, 1));
    }

    /// <summary>Lays the same shapes four times, turned a quarter round the centre each time.</summary>
    public void Turns(Action<PlanView> lay)
    {
        lay(new PlanView(this, false, 1, 1));
        lay(new PlanView(this, true, -1, 1));
        lay(new PlanView(this, false, -1, -1));
        lay(new PlanView(this, true, 1, -1));
    }

    /// <summary>Calls <paramref name="shape"/> for every cell of the square of half-size <paramref name="reach"/> whose centre lies within the distances from the origin.</summary>
    public static void ForRing(int reach, float inner, float outer, Action<int, int> shape)
    {
        for (int x = -reach; x < reach; x++)
        {
            for (int z = -reach; z < reach; z++)
            {
                float d = new Vector2(x + 0.5f, z + 0.5f).Length();
                if (d >= inner && d < outer)
                    shape(x, z);
            }
        }
    }

    /// <summary>Puts the cells under <paramref name="root"/>, with the empty "Center" first at the origin.</summary>
    public void Build(GameObject root, ArenaPalette palette)
    {
        _ = new GameObject(root.Runtime, Arenas.CenterName, root.Transform);
        foreach (List<PlannedCell> column in _columns.Values)
        {
            foreach (PlannedCell cell in column)
            {
                // Placed and layered before the components arrive, which take both when they are enabled.
                var gameObject = new GameObject(root.Runtime, CellName, root.Transform) { Layer = k.Layers.CELL };
                gameObject.Transform.LocalPosition = cell.Center;
                gameObject.AddComponent<BoxCollider>();
                MeshRenderer renderer = gameObject.AddComponent<MeshRenderer>();
                renderer.Color = palette.ToneOf(cell);
                renderer.Static = true;
            }
        }
    }

    private List<PlannedCell> Column(int x, int z)
    {
        if (!_columns.TryGetValue((x, z), out List<PlannedCell>? column))
        {
            column = new List<PlannedCell>(1);
            _columns.Add((x, z), column);
        }
        return column;
    }

    private static int ToQuarters(float rise)
    {
        float q = rise * CellHeight;
        if (MathF.Abs(q - MathF.Round(q)) > 1e-4f)
            throw new ArgumentOutOfRangeException(nameof(rise), rise, "Rises are whole quarters.");
        return (int)MathF.Round(q);
    }
}
