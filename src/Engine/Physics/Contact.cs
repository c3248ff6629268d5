namespace Spookhollow.Engine.Physics;

/// <summary>A trigger contact between two registered colliders, ordered by their registration ids.</summary>
internal readonly struct Contact : IComparable<Contact>
{
    public readonly Collider A, B;
    public readonly long Key;

    private Contact(Collider a, Collider b)
    {
        A = a;
        B = b;
        Key = KeyOf(a, b);
    }

    public static Contact Between(Collider x, Collider y) => x.ContactId < y.ContactId ? new(x, y) : new(y, x);

    /// <summary>Both colliders are still registered as they were when the contact was found.</summary>
    public bool IsLive => A.IsLive && B.IsLive && KeyOf(A, B) == Key;

    public int CompareTo(Contact other) => Key.CompareTo(other.Key);

    private static long KeyOf(Collider a, Collider b) => ((long)a.ContactId << 32) | (uint)b.ContactId;
}

