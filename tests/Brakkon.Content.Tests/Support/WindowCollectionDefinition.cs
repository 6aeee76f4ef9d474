/*
 * Shares one window fixture across a collection that runs without parallelism.
 */
namespace Brakkon.Content.Tests.Support;

[CollectionDefinition(WindowCollection.Name, DisableParallelization = true)]
public sealed class WindowCollectionDefinition : ICollectionFixture<SharedWindow>;
