/*
 * Selects whether GridLayoutGroup fits columns to its width or derives them from ConstraintCount.
 */
namespace Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
