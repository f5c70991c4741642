namespace Emberhal.Game;

public sealed class FadeColorOverTime : Transition
{
    public Color TargetColor;
    public float m_fFadeDuration = 1;

    /// <summary>All the sprites at and below its object when left empty.</summary>
    public SpriteRenderer[] m_Renderers = [];

    private Color[] _startColors = [];

    protected override float Duration => m_fFadeDuration;

    protected override bool Holds => true;

    protected override void OnCreate()
    {
        m_Renderers = m_Renderers.Length > 0 ? m_Renderers : [.. GetAllInChildren<SpriteRenderer>()];
        _startColors = Array.ConvertAll(m_Renderers, renderer => renderer.Color);
    }

    protected override void Apply(float share)
    {
        for (int i = 0; i < m_Renderers.Length; i++)
            m_Renderers[i].Color = Color.Lerp(_startColors[i], TargetColor, share);
    }
}

public sealed class FadeUIImage : Transition
{
    public float fadeTime = 1;
    public Color startColor, endColor;
    public bool disableAfterFade = true;

    protected override float Duration => fadeTime;

    protected override void Apply(float share) => Require<Image>().Color = Color.Lerp(startColor, endColor, share);

    protected override void OnEnded() => Require<Image>().Enabled &= !disableAfterFade;
}

/// <summary>Fades the interface group above it. Removing it is left to whoever placed this.</summary>
public sealed class FadeAndDestoryParentGroup : Transition
{
    public float m_fVanishTimeStart = 0.4f, m_fVanishTimeEnd = 0.75f;

    protected override float Duration => m_fVanishTimeEnd;

    protected override bool Holds => true;

    protected override void Apply(float share) =>
        GetInParents<Group>()?.Alpha = 1 - Maths.InverseLerp(m_fVanishTimeStart, m_fVanishTimeEnd, share * Duration);
}

public sealed class FadeAudioSourceOut : Transition
{
    public SoundSource m_AudioSource = null!;
    public float m_fFadeDuration;

    protected override float Duration => m_fFadeDuration;

    protected override void Apply(float share) => m_AudioSource.Volume = 1 - share;
}

/// <summary>Grows its object from nothing, once.</summary>
public sealed class ScaleIn : Transition
{
    public float fDuration = 0.5f;

    private Vector2 _fullScale;

    protected override float Duration => fDuration;

    protected override void OnStart() => (_fullScale, Owner.LocalScale) = (Owner.LocalScale, Vector2.Zero);

    protected override void Apply(float share) => Owner.LocalScale = _fullScale * share;

    protected override void OnEnded() => Remove();
}

/// <summary>Lowers the figure of the unit above it, as onto a bench.</summary>
public sealed class MoveSpriteAnimatorToYPos : Transition
{
    public float m_fDelay = 1.4f, m_fDuration = 0.3f, m_fYTargetOffset = -0.4f;

    private float? _startY;

    protected override float Delay => m_fDelay;

    protected override float Duration => m_fDuration;

    protected override bool Holds => true;

    protected override void OnDisable() => _startY = null;

    protected override void Apply(float share)
    {
        if (Owner.Parent?.GetInChildren<SpriteAnimator>()?.Owner is not { } figure)
            return;
        _startY ??= figure.LocalPosition.Y;
        figure.LocalPosition = figure.LocalPosition with { Y = Maths.Lerp(_startY.Value, m_fYTargetOffset, share) };
    }
}
