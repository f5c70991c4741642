/*
 * Looks a name up afresh at each call in the bindings of the mapping that the world finds, then
 * asks the devices. Held and Pressed share one search and differ only in the tests they hand it,
 * while Axis reads the pads alone.
 */
namespace Emberhal.Engine;

/// <summary>Gives names to keys, pad buttons and stick axes. In a scene without one, every named action is at rest.</summary>
public sealed class InputMapping : Component
{
    private const float DeadZone = 0.3f;

    public Binding[] Bindings = [];

    public static bool Held(string action) => Any(action, Input.Held, static button => button.Held);

    public static bool Pressed(string action) => Any(action, Input.Pressed, static button => button.Pressed);

    /// <summary>The strongest deflection of the named axis on any pad.</summary>
    public static float Axis(string name)
    {
        if (Find(name) is not { Axis: { } axis })
            return 0;
        float strongest = 0;
        // Compares by size but keeps the sign: -0.8 on one pad beats 0.5 on another.
        foreach (var pad in Input.Gamepads)
            strongest = pad.Enabled ? float.MaxMagnitude(strongest, pad[axis]) : strongest;
        // The rest is not rescaled, so 0.3 gives 0 but 0.31 stays 0.31.
        return Math.Abs(strongest) > DeadZone ? strongest : 0;
    }

    private static bool Any(string action, Func<Key, bool> keyTest, Func<ButtonState, bool> buttonTest)
    {
        if (Find(action) is not { } binding)
            return false;
        foreach (var key in binding.Keys)
        {
            if (keyTest(key))
                return true;
        }
        foreach (var pad in Input.Gamepads)
        {
            foreach (var button in binding.Buttons)
            {
                if (pad.Enabled && buttonTest(pad[button]))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Case counts, and the first match wins: a second binding of the same name is never reached.
    /// </summary>
    private static Binding? Find(string name)
    {
        foreach (var binding in World.Find<InputMapping>()?.Bindings ?? [])
        {
            if (binding.Name == name)
                return binding;
        }
        return null;
    }

    public sealed class Binding
    {
        public string Name = "";
        public Key[] Keys = [];
        public PadButton[] Buttons = [];
        /// <summary>
        /// While null, Axis answers 0 for this name.
        /// </summary>
        public PadAxis? Axis;
    }
}
