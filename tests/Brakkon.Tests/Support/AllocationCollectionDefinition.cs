/*
 * Defines the xUnit collection that keeps allocation tests from running beside others.
 */
namespace Brakkon.Tests.Support;

[CollectionDefinition(AllocationCollection.Name, DisableParallelization = true)]
public sealed class AllocationCollectionDefinition;
