using System.Reflection;

namespace Brakkon.Platform.Physics;

/// <summary>
/// One private member of the physics library, as the engine expects to find it, and what the
/// engine loses when a version of the library no longer has it.
/// </summary>
internal sealed class LibraryMember
{
    public LibraryMember(string owner, string name, string use, string withoutIt, MemberInfo? found)
    {
        Owner = owner;
        Name = name;
        Use = use;
        WithoutIt = withoutIt;
        Found = found;
    }

    /// <summary>The owning type's full name, e.g. "Jitter2.Dynamics.RigidBody".</summary>
    public string Owner { get; }
    public string Name { get; }

    /// <summary>What the engine does with it.</summary>
    public string Use { get; }

    /// <summary>What gets slower, or allocates, when it is missing.</summary>
    public string WithoutIt { get; }

    /// <summary>The member, or null when the library has none of that name and kind.</summary>
    public MemberInfo? Found { get; }

    public FieldInfo? Field => Found as FieldInfo;
    public MethodInfo? Method => Found as MethodInfo;

    /// <summary>The log line for a library without it.</summary>
    public string MissingLine =>
        $"physics: the library has no usable {Owner}.{Name}, which we use to {Use}; without it {WithoutIt}.";

    public override string ToString() => $"{Owner}.{Name}";
}
