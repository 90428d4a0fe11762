namespace TransitionalObjects;

/// <summary>Rule for merging an incoming time value into the current one.</summary>
public enum TransitionOperator
{
    Override = 0,
    Add = 1,
    Subtract = 2,
    Multiply = 3,
    Divide = 4,
    /// <summary>A group adds its value times each member's place in the list.</summary>
    Stagger = 5,
}
