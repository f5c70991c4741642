/*
 * Gathers the enabled lights in Collect, where point lights may also get a row of shadow
 * distances, and paints them in Shine into light maps for one view. Shine takes the sorting layers
 * in order and gives each a map of its own, the map of the layer before it, or none. MapOf answers
 * what the last Shine left, so Collect comes first, then Shine, then the lookups. A later Shine
 * paints over the same textures, so a view's maps must be used before the next view is lit.
 */
using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

/// <summary>Draws the scene's lights into a light map for each sorting layer. Layers under the same lights share one.</summary>
internal sealed class Lighting
{
    private static readonly int s_layerCount = Enum.GetValues<SortingLayer>().Length;

    private readonly List<(Light Light, Vector4 Shadow)> _lights = [];
    private readonly LightMap?[] _ownMaps = new LightMap?[s_layerCount];
    /// <summary>
    /// An entry may be the map of an earlier layer, while _ownMaps keeps the one made for the layer
    /// itself, for reuse.
    /// </summary>
    private readonly LightMap?[] _maps = new LightMap?[s_layerCount];
    private readonly Shadows _shadows = new();
    private readonly uint _noVertices = Gl.GenVertexArray();

    private readonly Shader _ambient = new("light");
    private readonly Shader _point = new("light", "POINT");

    /// <summary>None for a layer that no light is meant for.</summary>
    public LightMap? MapOf(SortingLayer layer) => _maps[(int)layer];

    public void Collect()
    {
        _lights.Clear();
        _shadows.BeginFrame();
        foreach (var light in World.All<Light>())
        {
            // No view is known yet, so a point light out of sight takes up one of the limited
            // shadow rows too. Without a row the shadow stays all zero.
            if (light.Enabled)
                _lights.Add((light, light is { Kind: LightKind.Point, Intensity: > 0 } ? _shadows.Cast(light) : default));
        }
        // Casting only fills arrays in memory, so the textures are sent once the last light has
        // been cast.
        _shadows.Upload();
    }

    public void Shine(in View view)
    {
        for (int index = 0; index < s_layerCount; index++)
        {
            var layer = (SortingLayer)index;
            // Only neighbours are compared: if layers 0 and 2 are lit alike but 1 is not, three
            // maps are painted. A missing map is shared as well.
            bool sharesMap = index > 0 && AreLitAlike(layer, layer - 1);
            _maps[index] = sharesMap ? _maps[index - 1] : IsLit(layer) ? Draw(layer, view) : null;
        }
    }

    private static bool Reaches(Light light, SortingLayer layer) =>
        light.Layers.Length == 0 || Array.IndexOf(light.Layers, layer) >= 0;

    // A map holds half the light, so that a flame can make things brighter than they were painted.
    private static Vector3 ColorOf(Light light) =>
        new Vector3(light.Color.R, light.Color.G, light.Color.B) * Math.Max(light.Intensity, 0) / 2;

    private static void Use(Shader shader, LightMap map, in View view)
    {
        shader.Use();
        shader.Set("uToClip", map.ToClip);
        shader.Set("uToView", view.ToClip);
    }

    private static void Fill(Shader shader, Rect area, Vector4 color)
    {
        shader.Set("uArea", new Vector4(area.Min, area.Max.X, area.Max.Y));
        shader.Set("uColor", color);
        Gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
    }

    private bool IsLit(SortingLayer layer)
    {
        // Intensity does not count here: a layer reached only by a light of intensity 0 gets a
        // dark map, not none.
        foreach (var (light, _) in _lights)
        {
            if (Reaches(light, layer))
                return true;
        }
        return false;
    }

    private bool AreLitAlike(SortingLayer a, SortingLayer b)
    {
        foreach (var (light, _) in _lights)
        {
            if (Reaches(light, a) != Reaches(light, b))
                return false;
        }
        return true;
    }

    private LightMap Draw(SortingLayer layer, in View view)
    {
        var map = _ownMaps[(int)layer] ??= new LightMap();
        map.Begin(view.Bounds);
        // Each light pulls towards its own colour: a flame drives out the cool dusk, and many together never burn out to white.
        Gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Gl.BindVertexArray(_noVertices);
        // These come first because their alpha of 0 takes nothing away from what is there; the
        // point lights blended afterwards can then displace them.
        DrawGlobalLights(layer, map, view);
        foreach (var (light, shadow) in _lights)
        {
            if (light is { Kind: LightKind.Point, Intensity: > 0 } && Reaches(light, layer))
                DrawPointLight(light, shadow, map, view);
        }
        return map;
    }

    private void DrawGlobalLights(SortingLayer layer, LightMap map, in View view)
    {
        var sum = Vector3.Zero;
        foreach (var (light, _) in _lights)
        {
            if (light.Kind == LightKind.Global && Reaches(light, layer))
                sum += ColorOf(light);
        }
        Use(_ambient, map, view);
        Fill(_ambient, map.Area, new Vector4(sum, 0));
    }

    private void DrawPointLight(Light light, Vector4 shadow, LightMap map, in View view)
    {
        var center = light.Position;
        var area = Rect.Between(center - new Vector2(light.OuterRadius), center + new Vector2(light.OuterRadius));
        if (!view.Sees(area))
            return;
        Use(_point, map, view);
        _point.Set("uDistances", 0, _shadows.Distances);
        _point.Set("uWallFaces", 1, _shadows.WallFaces);
        _point.Set("uReach", new Vector4(center, light.InnerRadius, light.OuterRadius));
        _point.Set("uShadow", shadow);
        // Colour and alpha are halved alike: a white light of intensity 1 passes 0.5 for all four.
        // The blending uses alpha to decide how much of the earlier light gives way.
        Fill(_point, area, new Vector4(ColorOf(light), light.Intensity / 2));
    }
}
