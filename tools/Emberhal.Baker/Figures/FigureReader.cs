/*
 * Builds one Figure from its named block. Read starts Include, which first carries out the rigs
 * that a block names and then the block's own rows; Apply sends each statement to the method that
 * reads it. All of them fill the same _figure, so order matters: a bone or clip must exist before
 * a statement refers to it, and a later paint, bone or clip replaces an earlier one of the same
 * name. Parts are only added, and they keep functions that place them anew for each pose.
 */
using SkiaSharp;

namespace Emberhal.Baker.Figures;

/// <summary>Builds a figure by carrying out the statements of the rigs it names, in order, and then its own.</summary>
internal sealed class FigureReader(Palette palette, IReadOnlyDictionary<string, Statement> blocks, string name)
{
    private readonly Figure _figure = new(name);
    private readonly HashSet<string> _included = [];

    public Figure Read()
    {
        Include(blocks[name]);
        return _figure;
    }

    private void Include(Statement block)
    {
        // The name is noted before the parents are visited, so a rig reached by two ways is
        // applied once and rigs that name each other come to an end.
        if (!_included.Add(block[1]))
            return;
        foreach (string parent in block.Words.Skip(3))
            Include(blocks.GetValueOrDefault(parent) ?? throw block.Error($"there is no rig '{parent}'"));
        foreach (var statement in block.Rows.SelectMany(row => row.Sides()))
            Apply(statement);
    }

    private void Apply(Statement s)
    {
        switch (s[0])
        {
            case "slant": _figure.Slant = s.Number(s[1]); break;
            case "footing": _figure.Footing = (int)s.Number(s[1]); break;
            case "shadow": _figure.Shadow = new(s.Number(s[1]), s.Number(s[2])); break;
            case "opacity": _figure.Opacity = s.Number(s[1]); break;
            case "sunken": _figure.Sunken = true; break;
            case "paint": _figure.Paints[s[1]] = ReadPaint(s); break;
            case "letters": ReadLetters(s); break;
            case "bone": _figure.Bones[s[1]] = new(BoneNamed(s, s[2]), s.Position(s[3])); break;
            case "clip" or "amend": ReadClip(s); break;
            case "strip": _figure.Strips[s[1]] = FacingNamed(s, s[2]); break;
            default: _figure.Parts.Add(ReadPart(s)); break;
        }
    }

    private static Facing FacingNamed(Statement s, string word) =>
        Enum.TryParse(word, ignoreCase: true, out Facing facing) ? facing : throw s.Error($"'{word}' is no facing");

    private Paint ReadPaint(Statement s)
    {
        // Except works on sets, so a colour named twice counts as one shade.
        SKColor[] shades = [.. s.Words.Skip(2).Except(["glows", "bare"]).Select(color => palette[color])];
        if (shades.Length is 0 or > Paint.MostShades)
            throw s.Error($"a paint has 1 to {Paint.MostShades} shades");
        return new(shades)
        {
            Glows = s.Words.Contains("glows"),
            Bare = s.Words.Contains("bare"),
            Shut = s.Options.TryGetValue("shut", out string? shut) ? new([palette[shut]]) : null,
        };
    }

    private void ReadLetters(Statement s)
    {
        // Zip stops at the shorter side: letters beyond the end of the ramp get no paint.
        foreach (var (letter, color) in s[2].Zip(palette.Ramp(s[1])))
            _figure.Paints[$"{letter}"] = new([color]);
    }

    private Part ReadPart(Statement s)
    {
        // Called only for its error, so that a part on an unknown bone is refused here and not
        // when it is posed.
        BoneNamed(s, s[1]);
        return s[0] switch
        {
            "ball" => Rigid(s, Shape.Ball(s.Triple(s[4]))),
            "box" => Rigid(s, Shape.Box(s.Triple(s[4]), s.Option("round", 0.5f))),
            "cone" => Rigid(s, Shape.Cone(s.Triple(s[4]), s.Option("top", 0))),
            "limb" => Limb(s),
            "fin" => Fin(s),
            "line" or "mark" => new Stroke(s, Anchors(s)),
            "picture" => new Picture(s, AnchorAt(s, s[2])),
            _ => throw s.Error($"'{s[0]}' is no statement"),
        };
    }

    private static Solid Rigid(Statement s, Shape shape)
    {
        // A mirror image across x keeps its pitch but turns the other way in yaw and roll, hence
        // the signs 1, -1, -1.
        var turn = s.Triple(s.Options.GetValueOrDefault("turn", "0")) * (s.Mirrored ? new Vector3(1, -1, -1) : Vector3.One);
        // The shape is turned about its own centre first, then moved to its place, and last
        // carried along by the bone; another order would swing it around the bone.
        var place = Pose.Turn(turn.X, turn.Y, turn.Z) * Matrix4x4.CreateTranslation(s.Position(s[3]));
        return new(s, pose => shape.Placed(place * pose[s[1]]));
    }

    private Solid Limb(Statement s)
    {
        // Three words come before the pairs, so two joints make 7 words and three make 9; an even
        // count means that a joint lacks its radius.
        if (s.Words.Length < 7 || s.Words.Length % 2 == 0)
            throw s.Error("a limb has two or more joints, each with its radius");
        // Joints may hang on different bones, which lets a limb span them, but all radii take
        // their scale from the bone in s[1].
        var joints = s.Words.Skip(3).Chunk(2).Select(pair => (At: AnchorAt(s, pair[0]), Radius: s.Number(pair[1]))).ToArray();
        return new(s, pose => Shape.Limb(
            [.. joints.Select(joint => pose[joint.At])], [.. joints.Select(joint => joint.Radius * pose.Scale(s[1]))]));
    }

    private Solid Fin(Statement s)
    {
        var corners = Anchors(s);
        return new(s, pose => Shape.Fin([.. corners.Select(corner => pose[corner])]));
    }

    private Anchor[] Anchors(Statement s) => [AnchorAt(s, s[3]), .. s.Words.Skip(4).Select(word => AnchorAt(s, word))];

    /// <summary>
    /// A word with one colon names its own bone, and "hand:" with nothing after it means that
    /// bone's origin. Any other word is a position on the part's bone.
    /// </summary>
    private Anchor AnchorAt(Statement s, string word) => word.Split(':') is [var bone, var offset]
        ? new(BoneNamed(s, bone), offset == "" ? default : s.Position(offset))
        : new(s[1], s.Position(word));

    private string BoneNamed(Statement s, string bone) =>
        _figure.HasBone(bone) ? bone : throw s.Error($"{name} has no bone '{bone}'");

    private void ReadClip(Statement s)
    {
        // An amended clip is changed in place, while "clip" starts empty. Tracks are then taken
        // from the models in order and the statement's own rows come last, so the latest one wins.
        // Take shares the value arrays between clips, so replace an array and do not write into
        // it.
        var clip = s[0] == "amend" ? ClipNamed(s, s[1]) : new Clip();
        foreach (string model in s.Words.Skip(3))
            clip.Take(ClipNamed(s, model));
        foreach (var track in s.Rows.SelectMany(row => row.Sides()))
            clip.Set(track[0], ReadTrack(track));
        _figure.Clips[s[1]] = clip;
    }

    private Clip ClipNamed(Statement s, string clip) =>
        _figure.Clips.GetValueOrDefault(clip) ?? throw s.Error($"{name} has no clip '{clip}'");

    private float[] ReadTrack(Statement track)
    {
        // The view is cut off before the check: "head.yaw@side" is tested as bone "head" and
        // channel "yaw". Tracks without a bone give "", which keeps their sign when mirrored.
        string channel = track[0].Split('@')[0].Split('.') switch
        {
            [Clip.EyesShut or Clip.ShadowSize] => "",
            [var bone, var known] when _figure.HasBone(bone) && Clip.Channels.Contains(known) => known,
            _ => throw track.Error($"{name} has no track '{track[0]}'"),
        };
        int sign = track.Mirrored && channel is "x" or "yaw" or "roll" ? -1 : 1;
        // The first value is read by itself, so the array has at least one entry, which Clip.Value
        // needs when it takes the remainder by the length.
        return [track.Number(track[1]) * sign, .. track.Words.Skip(2).Select(word => track.Number(word) * sign)];
    }
}
