/*
 * Guards the private members of the physics library that the engine reaches by reflection. One
 * test looks up each entry of LibraryInternals.All; the other builds entries by hand, right and
 * wrong, and reads what ReportMissing writes to the log. A library version that renames, moves or
 * retypes a member is therefore caught here by name.
 */
using System.Reflection;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

public class LibraryInternalsTests
{
    /// <summary>
    /// Each entry travels as its text, so every member is a test case of its own. The test finds
    /// the entry again with Single, which also fails if two entries share the same text.
    /// </summary>
    public static TheoryData<string> Members() => new(LibraryInternals.All.Select(m => m.ToString()));

    [Theory]
    [MemberData(nameof(Members))]
    public void Every_private_member_we_reach_is_found_in_the_library_we_ship(string member)
    {
        LibraryMember found = LibraryInternals.All.Single(m => m.ToString() == member);
        Assert.NotNull(found.Found);
    }

    public static TheoryData<string, string, bool, bool> Lookups() => new()
    {
        { "Jitter2.Dynamics.RigidBody", "InternalContacts", true, true },
        // Renamed, retyped or moved by a later version: each counts as missing.
        { "Jitter2.Dynamics.RigidBody", "InternalContactSet", true, false },
        { "Jitter2.Dynamics.RigidBody", "InternalContacts", false, false },
        { "Jitter2.Dynamics.Body", "InternalContacts", true, false },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_member_missing_or_of_another_type_is_reported_in_one_line_naming_it_and_the_cost(string owner, string name, bool expectedType, bool found)
    {
        // The contact set's own type, as the engine expects it, or a type it never had.
        Type type = expectedType ? LibraryInternals.BodyContacts.Field!.FieldType : typeof(List<object>);
        // For an owner that does not exist Type.GetType returns null instead of throwing, so Field
        // has to accept a null type and give back an entry whose Found is null.
        LibraryMember member = LibraryInternals.Field(Type.GetType(owner + ", Jitter2"), owner, name, BindingFlags.NonPublic | BindingFlags.Instance, LibraryInternals.OfType(type),
            "give bodies room", "contact sets grow mid-race");
        using var log = new Logger(null, echoToStandardError: false);

        // BodyConnections goes along as an entry that is expected to be found, so a single line in
        // the log also shows that found members are passed over.
        LibraryInternals.ReportMissing([member, LibraryInternals.BodyConnections], log);

        Assert.Equal(found, member.Found != null);
        if (found)
        {
            Assert.Empty(log.Recent);
            return;
        }
        string line = Assert.Single(log.Recent);
        Assert.Contains($"{owner}.{name}", line);
        Assert.Contains("contact sets grow mid-race", line);
    }
}
