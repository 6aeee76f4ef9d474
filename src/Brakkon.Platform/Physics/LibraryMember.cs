using System.Reflection;

namespace Brakkon.Platform.Physics;

/// <summary>
/// One private member of the physics library, as the engine expects to find it, and what the
/// engine loses when a version of the library no longer has it.
/// </summary>
/// <param name="Owner">The owning type's full name, e.g. "Jitter2.Dynamics.RigidBody".</param>
/// <param name="Name">The member's name.</param>
/// <param name="Use">What the engine does with it.</param>
/// <param name="WithoutIt">What gets slower, or allocates, when it is missing.</param>
/// <param name="Found">The member, or null when the library has none of that name and kind.</param>
internal sealed record LibraryMember(string Owner, string Name, string Use, string WithoutIt, MemberInfo? Found)
{
    public FieldInfo? Field => Found as FieldInfo;
    public MethodInfo? Method => Found as MethodInfo;

    /// <summary>The log line for a library without it.</summary>
    public string MissingLine =>
        $"physics: the library has no usable {Owner}.{Name}, which we use to {Use}; without it {WithoutIt}.";

    public override string ToString() => $"{Owner}.{Name}";
}
