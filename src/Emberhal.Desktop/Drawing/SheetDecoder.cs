using System.Collections.Concurrent;
using System.Reflection;
using Emberhal.Game;

namespace Emberhal.Desktop;

/// <summary>
/// Decodes the pictures that a scene opens with, on another thread and mostly long before they are seen. Of a tile's
/// sheet it takes only the frames that the scene shows. It also tells the sizes of the drafts that the scene's cameras
/// draw into before their effects, and how it draws through masks.
/// </summary>
internal sealed class SheetDecoder : IDisposable
{
    /// <summary>How many templates deep copies are followed: a bow makes arrows, and an arrow sparks where it lands.</summary>
    private const int DeepestCopies = 3;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_templateFields = [];

    private readonly ConcurrentDictionary<(string File, FrameChoice? Choice), Lazy<PackedSheet>> _pictures = [];
    private readonly ConcurrentQueue<Ready> _ready = [];
    private readonly ConcurrentQueue<Draft> _drafts = [];
    private readonly ConcurrentQueue<StencilTest> _stencils = [];
    private readonly ConcurrentDictionary<(string File, FrameChoice? Choice), bool> _taken = [];
    private readonly ConcurrentDictionary<Scene, Dictionary<SpriteSheet, FrameChoice?>> _opening = [];

    public SheetDecoder() => Scene.Prepared += Enqueue;

    /// <summary>A sheet, or some of its frames, that can be had without waiting, and the scene that wants it.</summary>
    public Ready? NextReady() => _ready.TryDequeue(out var ready) ? ready : null;

    public Draft? NextDraft() => _drafts.TryDequeue(out var draft) ? draft : null;

    /// <summary>A test of the stencil that a scene read lately, or the copies that it makes, may draw with.</summary>
    public StencilTest? NextStencil() => _stencils.TryDequeue(out var test) ? test : null;

    /// <summary>
    /// One of a sheet's two pictures, which is not kept here any longer. If its turn has not come yet, it is decoded now.
    /// </summary>
    public PackedSheet Take(SpriteSheet sheet, string file, FrameChoice? choice)
    {
        var picture = Decode(sheet, file, choice);
        _taken[(file, choice)] = true;
        _pictures.TryRemove((file, choice), out _);
        return picture;
    }

    /// <summary>The pictures have gone from the graphics card: the next scene that opens with them has them decoded again.</summary>
    public void Forget(SpriteSheet sheet, FrameChoice? choice) => _taken.TryRemove((sheet.ImageFile, choice), out _);

    /// <summary>Lets go of a sheet's pictures that were decoded once more, while the first were already on their way.</summary>
    public void Discard(SpriteSheet sheet, FrameChoice? choice)
    {
        foreach (string file in (string[])[sheet.ImageFile, sheet.GlowFile])
        {
            if (_pictures.TryRemove((file, choice), out var picture) && picture.IsValueCreated)
                picture.Value.Dispose();
        }
    }

    /// <summary>
    /// The frames of the sheet that the scene opens with, if they hold this one; else frames being decoded that do. None
    /// stands for all of the sheet's frames.
    /// </summary>
    public FrameChoice? ChoiceWith(Sprite sprite, Scene? scene)
    {
        if (scene is not null && TryGetOpening(scene, sprite.Sheet, out var opening) && opening?.Holds(sprite.Index) != false)
            return opening;
        return _pictures.Keys
            .FirstOrDefault(key => key.File == sprite.Sheet.ImageFile && key.Choice?.Holds(sprite.Index) != false).Choice;
    }

    /// <summary>Whether these are the frames of the sheet that the scene opens with.</summary>
    public bool Opens(Scene scene, SpriteSheet sheet, FrameChoice? choice) =>
        TryGetOpening(scene, sheet, out var opening) && Equals(opening, choice);

    public void Dispose() => Scene.Prepared -= Enqueue;

    private bool TryGetOpening(Scene scene, SpriteSheet sheet, out FrameChoice? choice)
    {
        choice = null;
        return _opening.TryGetValue(scene, out var opening) && opening.TryGetValue(sheet, out choice);
    }

    private PackedSheet Decode(SpriteSheet sheet, string file, FrameChoice? choice) => Promise(sheet, file, choice).Value;

    private Lazy<PackedSheet> Promise(SpriteSheet sheet, string file, FrameChoice? choice) =>
        _pictures.GetOrAdd((file, choice), new Lazy<PackedSheet>(() => new PackedSheet(sheet, file, choice)));

    private static IEnumerable<Sprite> PicturesOf(Component component, TileLayer? map) => component switch
    {
        SpriteRenderer { Sprite: { } sprite } => sprite.Sheet.Frames,
        Image { Sprite: { } sprite } => sprite.Sheet.Frames,
        SpriteAnimator animator => animator.OpeningSheet()?.Frames ?? [],
        ParticleEmitter { Enabled: true } emitter => emitter.Frames,
        TileSkin skin when map is not null => TileLayout.Pictures(skin, map, cell => skin.ShownFor(map.GetTile(cell))),
        TileLayer { Enabled: true } layer => TileLayout.Pictures(layer, layer, layer.GetTile),
        _ => [],
    };

    /// <summary>
    /// The pictures of the templates that the scene's objects make copies of as it plays, such as a missile and the sparks
    /// of a hit, and of those that such a copy makes in turn, so that the first copy does not wait for them. A figure that
    /// a template makes is left to the frame that first shows it: its sheets are large, and most are never made.
    /// </summary>
    private static IEnumerable<Sprite> PicturesOfCopies(List<Component> copied) =>
        copied.SelectMany(component => component switch
        {
            SpriteRenderer { Sprite: { } sprite } => sprite.Sheet.Frames,
            ParticleEmitter emitter => emitter.Frames,
            _ => [],
        });

    /// <summary>The components of the templates that the scene's objects make copies of, and of those that they make.</summary>
    private static List<Component> ComponentsOfCopies(List<Component> makers)
    {
        HashSet<Template> seen = [];
        List<Component> copied = [];
        for (int depth = 0; depth < DeepestCopies && makers.Count > 0; depth++)
        {
            var copies = makers.SelectMany(TemplatesOf).Where(seen.Add);
            makers = [.. copies.SelectMany(template => template.Root.GetAllInChildren<Component>())];
            copied.AddRange(makers);
        }
        return copied;
    }

    private static IEnumerable<Template> TemplatesOf(Component component) =>
        s_templateFields.GetOrAdd(component.GetType(), static type =>
            [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(field => field.FieldType == typeof(Template))])
        .Select(field => field.GetValue(component)).OfType<Template>();

    /// <summary>
    /// Tells at once which frames the scene opens with, while it is read, and decodes them on another thread. A scene that
    /// is loaded before it was prepared is read in its load, so its first frame already finds the frames on their way
    /// rather than taking whole sheets.
    /// </summary>
    private void Enqueue(Scene scene, SceneObject original)
    {
        var chosen = Choose(scene, original);
        Task.Run(() => MakeReady(scene, chosen));
    }

    private List<(SpriteSheet Sheet, FrameChoice? Choice)> Choose(Scene scene, SceneObject original)
    {
        var components = original.GetAllInChildren<Component>();
        // A dream's wobble gives the main camera its effect once the scene has begun.
        bool wobbles = components.OfType<WobblePostProcessFeature>().Any(wobble => wobble is { Enabled: true, effectMaterial: not null });
        foreach (var camera in components.OfType<Camera>())
        {
            if (camera is { Enabled: true, Target: null } && (camera.Effect is not null || wobbles && camera.IsMain))
                _drafts.Enqueue(new Draft(scene, camera.PixelRect.Size));
        }
        var copied = ComponentsOfCopies(components);
        foreach (var test in components.Concat(copied).SelectMany(Masks.TestsOf).Distinct())
            _stencils.Enqueue(test);
        var map = components.OfType<TileLayer>().FirstOrDefault();
        var chosen = components.SelectMany(component => PicturesOf(component, map)).Concat(PicturesOfCopies(copied))
            .GroupBy(sprite => sprite.Sheet)
            .Select(frames => (frames.Key, FrameChoice.Of(frames.Key, frames.Select(sprite => sprite.Index))))
            .ToList();
        _opening[scene] = chosen.ToDictionary();
        foreach (var (sheet, choice) in chosen)
        {
            if (_taken.ContainsKey((sheet.ImageFile, choice)))
                continue;
            _ = Promise(sheet, sheet.ImageFile, choice);
            if (sheet.Glows)
                _ = Promise(sheet, sheet.GlowFile, choice);
        }
        return chosen;
    }

    // A damaged picture ends this early, and is reported when it is to be drawn.
    private void MakeReady(Scene scene, List<(SpriteSheet Sheet, FrameChoice? Choice)> chosen)
    {
        for (int next = 0; next < chosen.Count; next++)
        {
            var (sheet, choice) = chosen[next];
            if (!scene.IsWanted)
            {
                chosen[next..].ForEach(rest => ForgetPromise(rest.Sheet, rest.Choice));
                return;
            }
            if (!_taken.ContainsKey((sheet.ImageFile, choice)))
            {
                Decode(sheet, sheet.ImageFile, choice);
                if (sheet.Glows)
                    Decode(sheet, sheet.GlowFile, choice);
            }
            // Also when it is on the graphics card already, which keeps it there for this scene.
            _ready.Enqueue(new Ready(sheet, choice, scene));
        }
    }

    /// <summary>What was promised for a scene that is no longer wanted, and has not been decoded yet.</summary>
    private void ForgetPromise(SpriteSheet sheet, FrameChoice? choice)
    {
        foreach (string file in (string[])[sheet.ImageFile, sheet.GlowFile])
        {
            if (_pictures.TryGetValue((file, choice), out var picture) && !picture.IsValueCreated)
                _pictures.TryRemove(new((file, choice), picture));
        }
    }

    public readonly record struct Ready(SpriteSheet Sheet, FrameChoice? Choice, Scene Scene);

    public readonly record struct Draft(Scene Scene, Vector2 Size);
}
