/*
 * Answers whether one polygon can reach another with a single bit test, prepared in advance by
 * Build. Build runs Connect from every unvisited polygon to number the components, then FillReach
 * gives each component a row of bits, one per component. FillReach depends on the numbering:
 * Connect finishes a component only after all those it leads to, so their rows are complete when
 * they are merged. CanReach reads the results of the latest Build, which must come first.
 */
using System;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Which polygons can be reached from which, with one-way drops taken into account: the strongly
/// connected components of the polygon graph, and for each the set of components it reaches.
/// Lets a query that cannot reach its end go straight for the closest point it can reach.
/// </summary>
internal sealed class Reachability
{
    private int[] _component = [];
    private int[] _order = [], _low = [], _stack = [], _callNode = [], _callEdge = [];
    private int[] _byComponent = [], _componentStart = [];
    private bool[] _onStack = [];
    private ulong[] _reach = [];
    private int _words;
    private int _visited;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(int polygonCount, ReadOnlySpan<int> start, ReadOnlySpan<NavConnection> connections)
    {
        Buffers.Ensure(ref _component, polygonCount);
        Buffers.Ensure(ref _order, polygonCount);
        Buffers.Ensure(ref _low, polygonCount);
        Buffers.Ensure(ref _stack, polygonCount);
        Buffers.Ensure(ref _callNode, polygonCount);
        Buffers.Ensure(ref _callEdge, polygonCount);
        Buffers.Ensure(ref _onStack, polygonCount);
        // -1 marks a polygon not yet visited; the buffers are reused, so old orders must go.
        _order.AsSpan(0, polygonCount).Fill(-1);
        Array.Clear(_onStack, 0, polygonCount);

        int components = 0;
        _visited = 0;
        for (int p = 0; p < polygonCount; p++)
        {
            if (_order[p] < 0)
                components = Connect(p, components, start, connections);
        }
        FillReach(polygonCount, components, start, connections);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool CanReach(int from, int to)
    {
        int a = _component[from], b = _component[to];
        // Component 70 is bit 6 of word 1 in the row, since 70 >> 6 is 1 and 70 & 63 is 6.
        return (_reach[a * _words + (b >> 6)] & (1UL << (b & 63))) != 0;
    }

    /// <summary>Tarjan's algorithm without recursion; components come out with every component they reach before them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Connect(int root, int components, ReadOnlySpan<int> start, ReadOnlySpan<NavConnection> connections)
    {
        int top = 0, calls = 0;
        Enter(root, start[root]);
        while (calls > 0)
        {
            int v = _callNode[calls - 1];
            int e = _callEdge[calls - 1];
            if (e < start[v + 1])
            {
                // Move on to the next edge before entering w, so that v resumes past this one when
                // w is done.
                _callEdge[calls - 1]++;
                int w = connections[e].To;
                // An edge to a polygon already off the stack is ignored: its component is finished
                // and cannot lead back to v.
                if (_order[w] < 0)
                    Enter(w, start[w]);
                else if (_onStack[w])
                    _low[v] = Math.Min(_low[v], _order[w]);
                continue;
            }

            calls--;
            // Nothing in v's subtree reaches an earlier polygon on the stack, so v and all above
            // it form one component.
            if (_low[v] == _order[v])
            {
                int w;
                do
                {
                    w = _stack[--top];
                    _onStack[w] = false;
                    _component[w] = components;
                }
                while (w != v);
                components++;
            }
            if (calls > 0)
            {
                // Does the work of a recursive return: the lowest order found is passed on to the
                // parent.
                int parent = _callNode[calls - 1];
                _low[parent] = Math.Min(_low[parent], _low[v]);
            }
        }
        return components;

        void Enter(int v, int firstEdge)
        {
            _order[v] = _low[v] = _visited++;
            _stack[top++] = v;
            _onStack[v] = true;
            _callNode[calls] = v;
            _callEdge[calls] = firstEdge;
            calls++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillReach(int polygonCount, int components, ReadOnlySpan<int> start, ReadOnlySpan<NavConnection> connections)
    {
        // Rounds up to whole 64-bit words: 64 components take one word per row, 65 take two.
        _words = (components + 63) >> 6;
        Buffers.Ensure(ref _reach, components * _words);
        Array.Clear(_reach, 0, components * _words);

        Buffers.Ensure(ref _componentStart, components + 1);
        Buffers.Ensure(ref _byComponent, polygonCount);
        Array.Clear(_componentStart, 0, components + 1);
        for (int p = 0; p < polygonCount; p++)
            _componentStart[_component[p] + 1]++;
        for (int c = 0; c < components; c++)
            _componentStart[c + 1] += _componentStart[c];
        // Filling backwards leaves each component's polygons in ascending order. With sizes 2 and
        // 1 the starts go from 0, 2, 3 to 0, 0, 2 here, and the shift below with the final entry
        // restores 0, 2, 3.
        for (int p = polygonCount - 1; p >= 0; p--)
            _byComponent[--_componentStart[_component[p] + 1]] = p;
        // Each entry now holds the start of the component before it.
        for (int c = 0; c < components; c++)
            _componentStart[c] = _componentStart[c + 1];
        _componentStart[components] = polygonCount;

        for (int c = 0; c < components; c++)
        {
            var reach = _reach.AsSpan(c * _words, _words);
            // A component reaches itself, so CanReach is true within it.
            reach[c >> 6] |= 1UL << (c & 63);
            for (int k = _componentStart[c]; k < _componentStart[c + 1]; k++)
            {
                int p = _byComponent[k];
                for (int e = start[p]; e < start[p + 1]; e++)
                {
                    int d = _component[connections[e].To];
                    if (d == c)
                        continue;
                    // d is below c, so its row already holds all that d reaches.
                    var other = _reach.AsSpan(d * _words, _words);
                    for (int w = 0; w < _words; w++)
                        reach[w] |= other[w];
                }
            }
        }
    }
}
