using System.Numerics;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// The narrow phase: which candidate pairs touch in this step, and which of them are new.
/// Pairs that touched in the last step are only tested where they stand now; new pairs are
/// also swept along their motion since the last step, so a fast mover is caught between
/// frames. The touching pairs are kept as ids in a set that is swapped every step.
/// </summary>
internal sealed class ContactFinder
{
    private HashSet<long> _previous = [];
    private HashSet<long> _current = [];
    private SolidContact[] _solids = new SolidContact[32];

    public int SolidCount { get; private set; }

    public ref SolidContact Solid(int index) => ref _solids[index];

    /// <summary>Room for this many touching pairs, so finding them allocates nothing.</summary>
    public void Reserve(int pairs)
    {
        _previous.EnsureCapacity(pairs);
        _current.EnsureCapacity(pairs);
    }

    public void Run(SlotList<Collider> colliders, BroadPhase broad, Vector3[] moves, ContactDispatcher events)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        SolidCount = 0;

        for (var p = 0; p < broad.PairCount; p++)
        {
            var i = broad.PairLow(p);
            var j = broad.PairHigh(p);
            var a = colliders[i]!;
            var b = colliders[j]!;
            if (ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
            if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) continue;
            var trigger = a.IsTrigger || b.IsTrigger;
            if (!trigger && ((broad.FlagsOf(i) | broad.FlagsOf(j)) & BroadPhase.Dynamic) == 0) continue;

            var key = ((long)a.Id << 32) | (uint)b.Id;
            var wasTouching = _previous.Contains(key);
            var atEnd = ShapeOverlap.Test(a.Placed, b.Placed);
            var toi = 0f;
            bool touching;
            if (wasTouching)
            {
                touching = atEnd;
            }
            else
            {
                var motion = moves[i] - moves[j];
                touching = motion.LengthSquared() > 1e-14f
                    ? Sweep.FirstContact(a.Placed, b.Placed, motion, atEnd, out toi)
                    : atEnd;
            }
            if (!touching) continue;

            _current.Add(key);
            var eventIndex = wasTouching ? -1 : events.Add(a, b, toi, solid: !trigger);
            if (!trigger) AddSolid(new SolidContact(i, j, toi, !atEnd, eventIndex));
        }
    }

    private void AddSolid(in SolidContact contact)
    {
        if (SolidCount == _solids.Length) Array.Resize(ref _solids, _solids.Length * 2);
        _solids[SolidCount++] = contact;
    }
}

/// <summary>A touching pair of solid colliders to push apart.</summary>
internal readonly record struct SolidContact(int SlotA, int SlotB, float Toi, bool SweptOnly, int EventIndex);
