namespace Emberhal.Game;

/// <summary>Works the dials below it with a gamepad or the arrow keys: up and down choose one, left and right turn it.</summary>
public sealed class WheelsControllerInput : Component
{
    private const int None = -1;

    private List<DragRotate> wheels = [];
    private int active = None;
    private bool wasCanvasActive;

    private DragRotate? Selected => active == None ? null : wheels[active];

    private static bool IsDonePressed =>
        ControllerConfig.ActionButtonAPressed() || ControllerConfig.ActionButtonBPressed()
        || Input.Pressed(Key.Enter) || Input.Pressed(Key.Space) || Input.Pressed(Key.Escape);

    private static float Turn => Input.Held(Key.D) ? 1 : Input.Held(Key.A) ? -1 : ControllerConfig.GetXAxis();

    public void InitForController()
    {
        wheels = GetAllInChildren<DragRotate>();
        Select(wheels.Count > 0 ? 0 : None);
    }

    public void ChangeWheelSelect(int _delta) => Select((active + _delta + wheels.Count) % wheels.Count);

    protected override void OnFrame()
    {
        bool hasJustOpened = !wasCanvasActive;
        wasCanvasActive = GetInParents<Canvas>() is { Enabled: true };
        if (!wasCanvasActive)
        {
            Select(None);
        }
        else if (!hasJustOpened && IsDonePressed)
        {
            Select(None);
            Get<Button>()?.OnClick.Raise();
        }
        else if (Selected is { wirdBewegt: true })
        {
            Steer();
        }
        else if (hasJustOpened && ControllerConfig.IsControllerConnected() || Turn != 0)
        {
            InitForController();
        }
    }

    private void Steer()
    {
        if (ControllerConfig.GetYAxisUp(allowKeep: false))
            ChangeWheelSelect(-1);
        else if (ControllerConfig.GetYAxisDown(allowKeep: false) || Input.Pressed(Key.S))
            ChangeWheelSelect(1);
        Selected!.SetRotationSpeed(Turn);
    }

    private void Select(int index)
    {
        Selected?.SetInactive();
        active = index;
        Selected?.SetActive();
    }
}
