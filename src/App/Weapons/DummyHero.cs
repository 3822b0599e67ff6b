using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Player;

namespace App.Weapons;

/// <summary>A hero for benches: it cannot be hurt, has a body enemies bump into and a collider their weapons recognise.</summary>
public static class DummyHero
{
    public static PlayerScript Create(string name)
    {
        var root = new GameObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hero = root.AddComponent<PlayerScript>();
        hero.CanTakeDamage = false;
        var hitbox = new GameObject("Body");
        hitbox.Transform.SetParent(root.Transform, false);
        hitbox.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        hitbox.AddComponent<SphereCollider>().Radius = 0.7f;
        hitbox.AddComponent<CharacterCollider>();
        return hero;
    }
}
