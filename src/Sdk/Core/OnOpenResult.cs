using Sdk.Core.Remote;

namespace Sdk.Core;

/// <summary>The session is open: whether the terms must be shown first, and the terms record.</summary>
public delegate void OnOpenResult(bool gdprRequired, ComplianceTosResponse? tos);
