/*
 * Passes switch names on to the Animator of its own object, on call or once at creation.
 */
namespace Emberhal.Game;

public sealed class SetAnimatorBoolean : Component
{
    public string setBoolNameAtAwake = "";
    public bool setboolAtAwake;

    public void SetAnimatorBoolTrue(string name) => Require<Animator>().SetTrue(name);

    public void SetAnimatorBoolFalse(string name) => Require<Animator>().SetFalse(name);

    protected override void OnCreate()
    {
        // An empty name means that nothing is set at creation.
        if (setBoolNameAtAwake != "")
            Require<Animator>().Set(setBoolNameAtAwake, setboolAtAwake);
    }
}
