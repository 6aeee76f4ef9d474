/*
 * Shares one SmallWindow between the tests of this collection, run apart from other collections.
 */
namespace Brakkon.Platform.Tests.Rendering;

[CollectionDefinition(WindowCollection.Name, DisableParallelization = true)]
public sealed class WindowCollectionDefinition : ICollectionFixture<SmallWindow>;
