#version 330
// Shadow-map pass of plain spheres: depth only.
void main()
{
}
