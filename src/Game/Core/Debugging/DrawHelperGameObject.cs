using Engine.Objects;

namespace Game.Core.Debugging;

/// <summary>Scene component that clears the kept debug shapes when it starts and redraws them every frame.</summary>
public sealed class DrawHelperGameObject : Behaviour
{
    [SerializeField]
    private bool _display = true;

    public bool Display
    {
        get => _display;
        set => _display = value;
    }

    protected override void Start() => DrawHelper.Reset();

    protected override void Update()
    {
        if (_display)
        {
            DrawHelper.DisplayPermanent();
        }
    }
}
