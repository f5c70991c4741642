using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Emberhal.Engine;

/// <summary>
/// Drives one field or property, such as "Visual/SpriteRenderer.Color.A" or "self.LocalPosition". Its value is one constant,
/// a sheet's frames spread over the clip, or { seconds: value, ... }, where numbers, points and colours are blended.
/// </summary>
internal abstract class Track(Node path, Type targetType)
{
    private static readonly ConcurrentDictionary<(Type, string), (Type Value, Delegate Set)> s_setters = [];

    public Node Path => path;

    public static Track Read(Node key, Node values, float length)
    {
        if (key.Text.Split('.', 2) is not [var path, var members])
            throw key.Error($"'{key.Text}' is not a track such as Visual/SpriteRenderer.Color");
        var target = GameTypes.ComponentOf(path.Split('/')[^1]) ?? typeof(SceneObject);
        if (!s_setters.TryGetValue((target, members), out var setter))
            s_setters[(target, members)] = setter = CompileSetter(target, key.With(members));

        // The kinds of value that content animates most are named here, so that their code is compiled ahead with the rest
        // of the game, rather than when a scene that animates them is first read.
        var (value, set, on) = (setter.Value, setter.Set, key.With(path));
        if (value == typeof(float))
            return Made<float>();
        if (value == typeof(Vector2))
            return Made<Vector2>();
        if (value == typeof(Color))
            return Made<Color>();
        if (value == typeof(bool))
            return Made<bool>();
        var constructor = typeof(Track<>).MakeGenericType(value).GetConstructors()[0];
        return (Track)ConstructorInvoker.Create(constructor).Invoke([on, target, set, values, length]);

        Track Made<T>() => new Track<T>(on, target, (Action<SceneMember, T>)set, values, length);
    }

    public SceneMember[] FindTargets(SceneObject from) =>
        [.. ObjectPath.Follow(from, path.Text).Where(targetType.IsInstanceOfType)];

    public abstract void Apply(SceneMember target, float seconds);

    private static (Type Value, Delegate Set) CompileSetter(Type targetType, Node members)
    {
        string[] names = members.Text.Split('.', 2);
        var target = Expression.Parameter(typeof(SceneMember));
        var outer = Member(Expression.Convert(target, targetType), members.With(names[0]));

        // A part of a struct is set in a copy, which is then written back.
        var copy = Expression.Variable(outer.Type);
        var inner = names.Length == 2 ? Member(copy, members.With(names[1])) : null;
        var value = Expression.Parameter((inner ?? outer).Type);
        Expression body = inner is null
            ? Expression.Assign(outer, value)
            : Expression.Block(
                [copy], Expression.Assign(copy, outer), Expression.Assign(inner, value), Expression.Assign(outer, copy));
        return (value.Type, Expression.Lambda(Expression.GetActionType(target.Type, value.Type), body, target, value).Compile());
    }

    private static MemberExpression Member(Expression holder, Node name)
    {
        var writable = holder.Type.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(member => member is FieldInfo { IsInitOnly: false } or PropertyInfo { SetMethod.IsPublic: true }).ToList();
        return Expression.MakeMemberAccess(holder, writable.Find(member => member.Name == name.Text)
            ?? throw name.Unknown($"field of {holder.Type.Name}", writable.Select(member => member.Name)));
    }
}

internal sealed class Track<T> : Track
{
    private static readonly Func<T, T, float, T>? s_blend = new Delegate[]
    {
        new Func<float, float, float, float>(Maths.Lerp),
        new Func<Vector2, Vector2, float, Vector2>(Maths.Lerp),
        new Func<Color, Color, float, Color>(Color.Lerp),
    }.OfType<Func<T, T, float, T>>().FirstOrDefault();

    private readonly Action<SceneMember, T> _set;
    private readonly (float Time, T Value)[] _keys;
    private readonly bool _eased;

    public Track(Node path, Type targetType, Action<SceneMember, T> set, Node values, float length) : base(path, targetType)
    {
        var read = Binder.Unscoped;
        _set = set;
        if (values.IsMap)
        {
            _eased = values["eased"] is { } eased && read.Read<bool>(eased);
            var keys = new List<(float Time, T Value)>();
            foreach (var (time, value) in values.Entries)
            {
                if (time.Text != "eased")
                    keys.Add((read.Read<float>(time), read.Read<T>(value)));
            }
            _keys = [.. keys];
            SortByTime(_keys);
        }
        else
        {
            var frames = typeof(T) == typeof(Sprite) && !values.IsNothing ? read.Read<T[]>(values) : [read.Read<T>(values)];
            _keys = new (float, T)[frames.Length];
            for (int index = 0; index < frames.Length; index++)
                _keys[index] = (length * index / frames.Length, frames[index]);
        }
        if (_keys.Length == 0)
            throw values.Error("a track needs a value");
    }

    /// <summary>
    /// Keys at the same time keep the order that they were written in. Plain loops rather than queries, whose code for each
    /// kind of value would be compiled when a scene is read.
    /// </summary>
    private static void SortByTime((float Time, T Value)[] keys)
    {
        for (int sorted = 1; sorted < keys.Length; sorted++)
        {
            for (int at = sorted; at > 0 && keys[at - 1].Time.CompareTo(keys[at].Time) > 0; at--)
                (keys[at - 1], keys[at]) = (keys[at], keys[at - 1]);
        }
    }

    public override void Apply(SceneMember target, float seconds)
    {
        int at = 0;
        while (at + 1 < _keys.Length && _keys[at + 1].Time <= seconds)
            at++;
        if (s_blend is null || at + 1 == _keys.Length)
        {
            _set(target, _keys[at].Value);
            return;
        }
        float share = Maths.InverseLerp(_keys[at].Time, _keys[at + 1].Time, seconds);
        _set(target, s_blend(_keys[at].Value, _keys[at + 1].Value, _eased ? Maths.SmoothStep(share) : share));
    }
}
