using System.Diagnostics.CodeAnalysis;

namespace AisleRunner.Engine;

/// <summary>The members of component types that the engine reads by reflection, so a trimmed build keeps them.</summary>
internal static class ComponentMembers
{
    public const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods;
}
