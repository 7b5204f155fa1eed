namespace Longshot.Platform.UI;

// Components implement these to take part in pointer routing. The event system sends each event to
// the nearest object (the hit one or an ancestor) with an active, enabled component implementing
// it, and there to every such component, in the object's component order.

/// <summary>The pointer came over this object.</summary>
public interface IPointerEnterHandler { /** <summary>Called on entry.</summary> */ void OnPointerEnter(PointerEventData e); }

/// <summary>The pointer left this object.</summary>
public interface IPointerExitHandler { /** <summary>Called on exit.</summary> */ void OnPointerExit(PointerEventData e); }

/// <summary>A press started on this object.</summary>
public interface IPointerDownHandler { /** <summary>Called on press.</summary> */ void OnPointerDown(PointerEventData e); }

/// <summary>The press that started on this object ended (anywhere).</summary>
public interface IPointerUpHandler { /** <summary>Called on release.</summary> */ void OnPointerUp(PointerEventData e); }

/// <summary>Pressed and released on this same object without dragging away.</summary>
public interface IPointerClickHandler { /** <summary>Called on click.</summary> */ void OnPointerClick(PointerEventData e); }

/// <summary>A press on this object may become a drag; may turn the drag threshold off.</summary>
public interface IInitializePotentialDragHandler { /** <summary>Called at press.</summary> */ void OnInitializePotentialDrag(PointerEventData e); }

/// <summary>A drag started on this object.</summary>
public interface IBeginDragHandler { /** <summary>Called when the drag begins.</summary> */ void OnBeginDrag(PointerEventData e); }

/// <summary>The pointer moved during a drag of this object.</summary>
public interface IDragHandler { /** <summary>Called for each movement.</summary> */ void OnDrag(PointerEventData e); }

/// <summary>A drag of this object ended.</summary>
public interface IEndDragHandler { /** <summary>Called at release.</summary> */ void OnEndDrag(PointerEventData e); }

/// <summary>The wheel turned over this object.</summary>
public interface IScrollHandler { /** <summary>Called with the wheel movement.</summary> */ void OnScroll(PointerEventData e); }
