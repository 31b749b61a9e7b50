namespace FaunaFront.Engine.Core;

/// <summary>Fields with this mark start at their default value in a copy made by Instantiate (engine-side state, handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
