/*
 * Builds a scene of touching balls, pushes those that are not kinematic towards the origin for 90
 * steps and compares a hash of their final state with a stored one. Build returns the bodies in
 * the order they were made, and both the pushing and the hashing follow that list. Any change to a
 * scene's numbers, to the order of its bodies or to the force therefore calls for new expected
 * values.
 */
using System.Numerics;
using Engine.Physics;
using TestSupport;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// The solver takes contacts that share no body side by side. Each case ends with the bits the contacts give when
/// solved one after another (the values were taken from a solver that did exactly that), so a body that meets its
/// contacts out of order, or a padding lane that writes a real body, shows.
/// </summary>
public sealed class SolverOrderTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("one body in more contacts than a block has lanes", "6E18E108B04B04AE")]
    [InlineData("more independent pairs than a block has lanes", "4AC27719601FC58F")]
    [InlineData("a row between a wall and a kinematic body", "C4DEC41A6160171C")]
    public void ContactsSolvedSideBySideEndAsSolvedOneByOne(string scene, string expected)
    {
        var bodies = Build(scene);
        for (var step = 0; step < 90; step++)
        {
            foreach (var body in bodies)
            {
                if (!body.IsKinematic)
                {
                    // Points from the body to the origin, with the height taken out so that the
                    // push stays level.
                    var toCentre = -body.Position with { Y = 0 };
                    var length = toCentre.Length();
                    // The hub starts exactly at the origin, where dividing by the length would
                    // give NaN; within 0.05 a body gets no push.
                    body.AddForce(length > 0.05f ? toCentre / length * 30f : Vector3.Zero);
                }
            }

            Step();
        }

        var hash = new BitHash();
        foreach (var body in bodies)
        {
            hash.Add(body.Position);
            hash.Add(body.Velocity);
            hash.Add(body.AngularVelocity);
        }

        Assert.Equal(expected, hash.ToString());
    }

    private static List<Rigidbody> Build(string scene)
    {
        var bodies = new List<Rigidbody>();
        // Balls have no gravity and a frozen Y, so a scene plays out in the plane y = 0. They
        // enter the list through Add; the wall does not, as it has no body to push or hash.
        Rigidbody Ball(string name, Vector3 position, float radius = 0.5f) =>
            Add(Body(Sphere(name, position, radius).GameObject, gravity: false, RigidbodyConstraints.FreezePositionY));
        Rigidbody Add(Rigidbody body)
        {
            bodies.Add(body);
            return body;
        }

        switch (scene)
        {
            case "one body in more contacts than a block has lanes":
                Ball("hub", Vector3.Zero, 1.5f).Mass = 4f;
                for (var i = 0; i < 24; i++)
                {
                    // The ring starts 2.1 - 1.5 - 0.35 = 0.25 away from the hub and is pushed onto
                    // it. Neighbours are about 0.55 apart with a diameter of 0.7, so they overlap
                    // from the start.
                    var angle = i * MathF.PI * 2 / 24;
                    Ball("ring" + i, new Vector3(MathF.Cos(angle) * 2.1f, 0, MathF.Sin(angle) * 2.1f), 0.35f);
                }

                break;
            case "more independent pairs than a block has lanes":
                for (var i = 0; i < 20; i++)
                {
                    var angle = i * MathF.PI * 2 / 20;
                    var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                    // Inner and outer ball just touch: 6.85 - 6 = 0.4 + 0.45. Neighbouring inner
                    // balls are about 1.88 apart, so the pairs share no body at the start.
                    Ball("inner" + i, direction * 6f, 0.4f);
                    Ball("outer" + i, direction * 6.85f, 0.45f).Mass = 1f + (i % 3);
                }

                break;
            default:
                Box("wall", new Vector3(-0.6f, 0, 0), new Vector3(0.2f, 2, 4));
                for (var i = 0; i < 12; i++)
                {
                    // A spacing of 0.98 for balls of diameter 1 makes neighbours overlap slightly,
                    // and the alternating z keeps the row from being perfectly straight.
                    Ball("row" + i, new Vector3(i * 0.98f, 0, 0.02f * (i % 2)));
                }

                var pusher = Add(Body(Sphere("pusher", new Vector3(12.3f, 0, 0), 0.8f).GameObject));
                // Set before the first step, so the loop never pushes this body, though its state
                // still goes into the hash.
                pusher.IsKinematic = true;
                break;
        }

        return bodies;
    }
}
