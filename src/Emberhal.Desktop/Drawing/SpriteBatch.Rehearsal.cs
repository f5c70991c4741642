using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

/// <summary>
/// A software driver builds a program for each way of drawing when it first meets it, which holds that frame up by tens of
/// milliseconds: a level that was the first to show an unlit figure in a mirror of water waited for it in its first frame.
/// The parts of the ways met so far are put together in every way that the game can draw, and those that the driver has
/// not met yet are drawn once, as nothing, where nothing is seen.
/// </summary>
internal sealed unsafe partial class SpriteBatch
{
    // Kept as numbers: a table keyed by a value that holds an enum boxes it where the code was compiled ahead.
    private readonly HashSet<int> _built = [];
    private readonly HashSet<int> _switchesMet = [];
    private readonly HashSet<bool> _replacingMet = [];
    private readonly List<StencilTest> _stencils = [default];
    private readonly HashSet<int> _stencilsMet = [];
    private readonly List<Way> _unbuilt = [];
    private LightMap? _lastLight;
    private bool _hasMetMore;

    /// <summary>Which pixels pass, and which bits of the stencil they set, from now on. None tests or sets nothing.</summary>
    public void Test(StencilTest test)
    {
        Flush();
        _stencil = IndexOf(test);
        if (test.Function == 0)
        {
            Gl.StencilMask(0);
            Gl.Disable(EnableCap.StencilTest);
            return;
        }
        Gl.Enable(EnableCap.StencilTest);
        Gl.StencilFunc(test.Function, test.Reference, test.Bits);
        Gl.StencilMask(test.Writes);
    }

    /// <summary>A test that a scene that is coming draws with, whose ways are built as if it had been met.</summary>
    public void Foresee(StencilTest test) => _hasMetMore |= _stencilsMet.Add(IndexOf(test));

    /// <summary>Whether some way of drawing into the screen, or into a surface where there is one, is still to be built.</summary>
    public bool HasUnbuiltWays(bool toSurface)
    {
        if (_hasMetMore)
            ListUnbuilt();
        foreach (var way in _unbuilt)
        {
            if (toSurface || !way.ToSurface)
                return true;
        }
        return false;
    }

    /// <summary>Draws nothing in each of those ways into some pixels of the screen or the surface, which are painted over later.</summary>
    public void RehearseUnbuilt(Surface? surface, Rect pixels, Picture blank)
    {
        if (!HasUnbuiltWays(surface is not null))
            return;
        Begin(surface, pixels, Matrix3x2.Identity);
        var nothing = new Vertex(Vector2.Zero, Vector2.Zero, Vector4.Zero, Vector4.Zero, Vector4.Zero);
        foreach (var way in _unbuilt.ToArray())
        {
            if (way.ToSurface != surface is not null)
                continue;
            Test(_stencils[way.Stencil]);
            (_light, _last, _switches, _replaces) = (
                (way.Switches & Switches.Lit) != 0 ? _lastLight : null,
                blank with { Repeats = (way.Switches & Switches.Repeat) != 0 }, way.Switches, way.Replaces);
            for (_count = 0; _count < 4; _count++)
                _vertices[_count] = nothing with { Position = new Vector2(_count % 2 * 2 - 1, _count / 2 * 2 - 1) };
            Flush();
        }
        Test(default);
        _light = null;
    }

    private int IndexOf(StencilTest test)
    {
        // A loop, since a query would allocate in every frame that draws through a mask.
        for (int index = 0; index < _stencils.Count; index++)
        {
            var known = _stencils[index];
            if (known.Function == test.Function && known.Reference == test.Reference && known.Bits == test.Bits
                && known.Writes == test.Writes)
                return index;
        }
        _stencils.Add(test);
        return _stencils.Count - 1;
    }

    /// <summary>Notes the way that the batch draws in now. Called for every run that it draws, so it allocates nothing.</summary>
    private void NoteWay()
    {
        int key = Way.KeyOf(_switches, _replaces, _stencil, _isOnSurface);
        if (!_built.Add(key))
            return;
        _hasMetMore |= _switchesMet.Add((int)_switches) | _replacingMet.Add(_replaces) | _stencilsMet.Add(_stencil);
        // A loop: a query here would make its closure in every call, also in those that return above.
        for (int index = _unbuilt.Count - 1; index >= 0; index--)
        {
            if (_unbuilt[index].Key == key)
                _unbuilt.RemoveAt(index);
        }
    }

    private void ListUnbuilt()
    {
        _hasMetMore = false;
        _unbuilt.Clear();
        foreach (int switches in _switchesMet)
        {
            foreach (bool replaces in _replacingMet)
            {
                foreach (int stencil in _stencilsMet)
                {
                    foreach (bool toSurface in (ReadOnlySpan<bool>)[false, true])
                    {
                        var way = new Way((Switches)switches, replaces, stencil, toSurface);
                        if (CanBeDrawn(way) && !_built.Contains(way.Key))
                            _unbuilt.Add(way);
                    }
                }
            }
        }
    }

    /// <summary>Only a cut-out sets the stencil, and it never replaces what lies behind; light needs a map to come from.</summary>
    private bool CanBeDrawn(Way way)
    {
        bool cutsOut = (way.Switches & Switches.Cutout) != 0;
        return cutsOut == (_stencils[way.Stencil].Writes != 0) && !(cutsOut && way.Replaces)
            && ((way.Switches & Switches.Lit) == 0 || _lastLight is not null);
    }

    /// <summary>What the driver tells its programs apart by, as far as the batch draws differently.</summary>
    private readonly record struct Way(Switches Switches, bool Replaces, int Stencil, bool ToSurface)
    {
        public int Key => KeyOf(Switches, Replaces, Stencil, ToSurface);

        public static int KeyOf(Switches switches, bool replaces, int stencil, bool toSurface) =>
            (int)switches | (replaces ? 16 : 0) | (toSurface ? 32 : 0) | stencil << 6;
    }
}

/// <summary>A test of the stencil, as the driver is told it; the default tests nothing.</summary>
internal readonly record struct StencilTest(StencilFunction Function, int Reference, uint Bits, uint Writes);
