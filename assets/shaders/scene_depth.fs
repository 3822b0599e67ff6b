#version 330
// Replacement shader of the scene-depth camera: the distance from the camera to the surface, stored as colour
// (0 where nothing was drawn).
in vec3 vWorld;

uniform vec4 CameraWorldPos;

out vec4 fragColor;

void main()
{
    fragColor = vec4(distance(vWorld, CameraWorldPos.xyz), 0.0, 0.0, 1.0);
}
