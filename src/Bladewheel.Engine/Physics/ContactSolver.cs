using System.Numerics;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// The simple response to solid contacts: push the moving bodies out along the contact
/// normal (shared by inverse mass) and take away the velocity with which they approach each
/// other. No bounce, no friction, no spin. A body that passed through a thin collider within
/// the step is first put back where it touched.
/// </summary>
internal static class ContactSolver
{
    public static void Solve(ContactFinder contacts, SlotList<Collider> colliders, Vector3[] moves, ContactDispatcher events)
    {
        for (var k = 0; k < contacts.SolidCount; k++)
        {
            ref readonly var c = ref contacts.Solid(k);
            var a = colliders[c.SlotA]!;
            var b = colliders[c.SlotB]!;
            var bodyA = a.Body;
            var bodyB = b.Body;
            var invA = bodyA?.InverseMass ?? 0f;
            var invB = bodyB?.InverseMass ?? 0f;
            var velocityA = bodyA?.Velocity ?? Vector3.Zero;
            var velocityB = bodyB?.Velocity ?? Vector3.Zero;
            var total = invA + invB;

            if (c.SweptOnly && total > 0f)
            {
                if (invA > 0f) Move(bodyA!, a, (c.Toi - 1f) * moves[c.SlotA]);
                if (invB > 0f) Move(bodyB!, b, (c.Toi - 1f) * moves[c.SlotB]);
            }

            if (!ContactQuery.Find(a.Placed, b.Placed, out var normal, out var depth, out var point))
            {
                // Met only along the way (or just grazing): face the way they closed in.
                var closing = moves[c.SlotA] - moves[c.SlotB];
                normal = closing.LengthSquared() > 1e-12f ? Vector3.Normalize(closing) : Direction(a, b);
                depth = 0f;
                point = (a.Placed.Center + b.Placed.Center) * 0.5f;
            }

            if (c.EventIndex >= 0)
            {
                ref var e = ref events[c.EventIndex];
                e.Point = point;
                e.Normal = normal;
                e.VelocityA = velocityA;
                e.VelocityB = velocityB;
            }
            if (total <= 0f) continue;

            if (depth > 0f)
            {
                if (invA > 0f) Move(bodyA!, a, -normal * (depth * invA / total));
                if (invB > 0f) Move(bodyB!, b, normal * (depth * invB / total));
            }
            var approach = Vector3.Dot(velocityB - velocityA, normal);
            if (approach < 0f)
            {
                var impulse = -approach / total;
                if (invA > 0f) bodyA!.ChangeVelocity(-normal * (impulse * invA));
                if (invB > 0f) bodyB!.ChangeVelocity(normal * (impulse * invB));
            }
        }
    }

    private static void Move(Rigidbody body, Collider collider, Vector3 offset)
    {
        body.Translate(offset);
        collider.Placed.Translate(offset);
    }

    private static Vector3 Direction(Collider a, Collider b)
    {
        var d = b.Placed.Center - a.Placed.Center;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }
}
