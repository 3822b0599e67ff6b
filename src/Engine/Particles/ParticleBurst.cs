namespace Engine.Particles;

/// <summary>A number of particles emitted at once, at a time of the emission cycle.</summary>
[Serializable]
public class ParticleBurst
{
    public float Time;
    public int Count = 10;
}
