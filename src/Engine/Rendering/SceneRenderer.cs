namespace Engine.Rendering;

/// <summary>Draws every enabled camera in depth order: its meshes on the culling mask, then the frame's debug lines.</summary>
internal static class SceneRenderer
{
    public static void DrawCameras(IRenderDevice device)
    {
        var light = LightState.Current;
        var cameras = Camera.AllEnabled;
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            device.BeginCamera(new CameraState(camera.WorldToCamera, camera.Projection, camera.ClearMode, camera.BackgroundColor, light, camera.Name));
            var renderers = MeshRenderer.AllEnabled;
            for (var r = 0; r < renderers.Count; r++)
            {
                var renderer = renderers[r];
                if (camera.CullingMask.Contains(renderer.GameObject.Layer))
                {
                    device.DrawMesh(renderer.ResolvedMesh, renderer.Transform.LocalToWorldMatrix, renderer.Color);
                }
            }

            foreach (var (from, to, color) in DebugLines.Pending)
            {
                device.DrawLine(from, to, color);
            }

            device.EndCamera();
        }

        DebugLines.Clear();
    }
}
