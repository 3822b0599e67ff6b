using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Combat.Benches;

namespace App.Benches;

/// <summary>
/// The formation bench's keys, in place of editing the preview's fields: Tab the next shape, + and - the slot count,
/// R frees the first slot, Q and E turn the preview, W, A, S, D move it. Taken positions show as spheres.
/// </summary>
public sealed class FormationBenchControls : Behaviour
{
    private static readonly string[] ShapeNames = ["circle", "wedge", "rectangle", "disk"];

    public FormationGroupScript? Preview;
    public float TurnSpeed = 90f;
    public float MoveSpeed = 8f;

    private readonly List<Transform> _markers = [];

    public string ShapeName => Preview == null ? string.Empty : ShapeNames[Preview.FormationType % ShapeNames.Length];

    protected override void Start() => DebugLines.Visible = true;

    protected override void OnDestroy() => DebugLines.Visible = false;

    protected override void Update()
    {
        if (Preview == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (Input.GetKeyDown(Key.Tab))
        {
            Preview.FormationType = (Preview.FormationType + 1) % ShapeNames.Length;
            Preview.Rebuild();
        }

        if (Input.GetKeyDown(Key.Equals))
        {
            Preview.SetSlotCount(Preview.SlotCount + 1);
        }

        if (Input.GetKeyDown(Key.Minus))
        {
            Preview.SetSlotCount(Preview.SlotCount - 1);
        }

        if (Input.GetKeyDown(Key.R))
        {
            Preview.RemoveSlot(0);
        }

        var turn = (Input.GetKey(Key.E) ? 1f : 0f) - (Input.GetKey(Key.Q) ? 1f : 0f);
        Preview.Transform.Rotation = Mathx.Euler(0f, Mathx.ToEuler(Preview.Transform.Rotation).Y + (turn * TurnSpeed * dt), 0f);
        Preview.Transform.Position += TestCharacter.KeyDirection() * MoveSpeed * dt;
        ShowSlots();
    }

    /// <summary>A sphere on every taken slot, one per slot colour's order.</summary>
    private void ShowSlots()
    {
        var slots = Preview!.Slots;
        while (_markers.Count < slots.Count)
        {
            var marker = new GameObject("Slot");
            marker.Transform.LocalScale = new Vector3(1.1f);
            var renderer = marker.AddComponent<MeshRenderer>();
            renderer.BuiltInMesh = "sphere";
            renderer.Color = new Color(1f, 0.55f, 0.25f);
            _markers.Add(marker.Transform);
        }

        for (var i = 0; i < _markers.Count; i++)
        {
            var shown = i < slots.Count;
            _markers[i].GameObject.SetActive(shown);
            if (shown)
            {
                _markers[i].Position = new Vector3(slots[i].Position.X, 0.55f, slots[i].Position.Y);
            }
        }
    }
}
