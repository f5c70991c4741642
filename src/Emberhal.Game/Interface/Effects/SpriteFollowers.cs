namespace Emberhal.Game;

/// <summary>A figure's reflection. What lies flat has none.</summary>
public sealed class SpriteAnimationMirror : Component
{
    protected override void OnLateFrame()
    {
        var (Original, Mirror) = (GetInParents<SpriteAnimator>()?.Renderer, Require<SpriteRenderer>());
        Mirror.Sprite = Original?.Sprite;
        Mirror.Enabled = Original is { Enabled: true } && Original.Get<IsoVisual>()?.IsPlanarSoDontMirror() != true;
    }
}

/// <summary>Gives its mask the shape of its sprite.</summary>
public sealed class AnimatedSpriteMask : Component
{
    protected override void OnLateFrame() => Require<SpriteMask>().Sprite = Require<SpriteRenderer>().Sprite;
}

/// <summary>Shows a sprite only while a thrown thing is in the air.</summary>
public sealed class ComponentEnabledDependency : Component
{
    public SpriteRenderer DependingComponent = null!;
    public Projectile ComponentOnWhichToDepend = null!;

    protected override void OnFrame() => DependingComponent.Enabled = ComponentOnWhichToDepend.Enabled;
}

/// <summary>Hides its sprite on the stairs, where there is no grid.</summary>
public sealed class DeactivateSparkleInBetweenLevels : Component
{
    protected override void OnFrame() => Require<SpriteRenderer>().Enabled = World.Find<TileGrid>() is not null;
}

/// <summary>The faintest breathing.</summary>
public sealed class MinIdle : Component
{
    public float fDuration = 2, fScalePercent = 0.007f, fExternalRatio = 1;

    private float _height, _phase;

    protected override void OnStart() => (_height, _phase) = (Owner.LocalScale.Y, Dice.Cosmetic.Between(0, fDuration));

    protected override void OnFrame()
    {
        float breath = fExternalRatio * fScalePercent * float.SinPi(2 * (Clock.Time + _phase) / fDuration);
        Owner.LocalScale = Owner.LocalScale with { Y = _height + breath };
    }
}

public sealed class ForceLocalPosition : Component
{
    protected override void OnFrame() => Owner.LocalPosition = Vector2.Zero;
}

public sealed class EnforceIdenityScale : Component
{
    protected override void OnStart() => Owner.LocalScale = Vector2.One;
}
